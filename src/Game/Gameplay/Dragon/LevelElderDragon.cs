namespace TovoGame;

/// <summary>
/// The elder-dragon level: the player starts at <see cref="StevePosition"/>, puts out every fire of
/// <see cref="WaterList"/> by running into it, and the last one opens the <see cref="Cage"/> around the egg.
/// The objective panel counts the fires put out. A respawn resets nothing: fires already out stay out.
/// </summary>
public sealed class LevelElderDragon : SingletonGame<LevelElderDragon>
{
    public Transform StevePosition = null!;
    public GameObject? Cage;
    public List<Item_Water> WaterList = new();

    private int _totalWater;

    /// <summary>Fires still burning.</summary>
    public int FiresLeft => _totalWater;

    protected override void OnStart()
    {
        StartRoutine(PlaceRoutine(), nameof(PlaceRoutine));
        if (UI_Tutorial_ElderDragon.HasInstance)
        {
            UI_Tutorial_ElderDragon.Instance.Show(0);
            UI_Tutorial_ElderDragon.Instance.UpdateMagma(0, WaterList.Count);
        }
        // A fire listed twice is one fire: it reports once, so it is counted once.
        var distinct = WaterList.Where(w => w != null).Distinct().ToList();
        _totalWater = distinct.Count;
        foreach (var water in distinct) water.WaterCallback += OnWaterOut;
        if (_totalWater == 0) OpenCage();
    }

    // As in a fight level, the character's own set-up runs first.
    private IEnumerator PlaceRoutine()
    {
        yield return Wait.Seconds(LevelFight.PlaceDelay);
        if (StevePosition != null) SteveController.Instance.SetBeginPosition(StevePosition);
    }

    private void OnWaterOut()
    {
        _totalWater--;
        var count = WaterList.Count;
        if (UI_Tutorial_ElderDragon.HasInstance) UI_Tutorial_ElderDragon.Instance.UpdateMagma(count - _totalWater, count);
        if (_totalWater <= 0) OpenCage();
    }

    private void OpenCage()
    {
        Cage?.SetActive(false);
        if (UI_Tutorial_ElderDragon.HasInstance) UI_Tutorial_ElderDragon.Instance.Show(1);
    }
}
