namespace TovoGame;

/// <summary>
/// The stand under the menu's models and the sky above them follow the highest unlocked level: a level
/// ending in 4 or 8 has stand 1, in 5 stand 2, in 6 stand 3, a multiple of ten stand 4, any other stand 0.
/// </summary>
public sealed class UI_Stand : SingletonGame<UI_Stand>
{
    public List<GameObject> StandList = new();
    public List<Material> SkyBoxList = new();

    protected override void OnStart()
    {
        var index = IndexFor(GameModels.GetData.MaxLevel);
        if (index == null) return;
        if (index < StandList.Count) StandList[index.Value].SetActive(true);
        if (index < SkyBoxList.Count) MenuSky.Instance.Set(SkyBoxList[index.Value]);
    }

    /// <summary>The stand of a highest level from 1 to 40; null for any other level (nothing is shown).</summary>
    public static int? IndexFor(int maxLevel)
    {
        if (maxLevel < 1 || maxLevel > Constants.MaxLevel) return null;
        if (maxLevel % 10 == 0) return 4;
        return (maxLevel % 10) switch
        {
            4 or 8 => 1,
            5 => 2,
            6 => 3,
            _ => 0,
        };
    }
}
