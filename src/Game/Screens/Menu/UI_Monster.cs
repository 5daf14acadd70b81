namespace TovoGame;

/// <summary>
/// The menu's character model: shows the chosen character and dresses it through its skin component.
/// </summary>
public sealed class UI_Monster : SingletonGame<UI_Monster>
{
    public List<MonsterSlot> Slots = new();
    public List<MonsterSkin> Skins = new();

    private MonsterSkin? _skin;

    protected override void OnStart() => Show(GameModels.GetData.MonsterChoose);

    /// <summary>
    /// Shows the model of <paramref name="type"/>, which must be the saved choice (the caller saves first);
    /// any other type changes nothing. A type without a model leaves every model hidden.
    /// </summary>
    public void Show(GameEnum.MonsterType type)
    {
        if (type != GameModels.GetData.MonsterChoose) return;
        foreach (var slot in Slots)
        {
            slot.HideEye();
            slot.SetActive(false);
        }
        Slots.FirstOrDefault(s => s.Type == type)?.SetActive(true);
        _skin = Skins.FirstOrDefault(s => s.Type == type);
    }

    /// <summary>The character on show puts on its equipped look; nothing when none is on show.</summary>
    public void SetSkin() => _skin?.SetSkin();

    /// <summary>The character on show goes back to its plain look; nothing when none is on show.</summary>
    public void RemoveSkin() => _skin?.RemoveSkin();
}
