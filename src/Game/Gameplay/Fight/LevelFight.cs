namespace TovoGame;

/// <summary>
/// The controller of a fight level: puts the player at <see cref="StevePosition"/> with the gun in hand,
/// counts the TNT blocks picked up (all of them reveal <see cref="SafeZone"/>) and the listed enemies killed,
/// and wins the level one second after the last listed enemy's death was told (1.1 s after the blow).
/// Enemies a spawner adds do not count. The objective panel (<see cref="UI_Tutorial_Fight"/>) shows each step
/// and the TNT counter.
/// </summary>
public sealed class LevelFight : SingletonGame<LevelFight>
{
    /// <summary>Seconds between the last listed death's callback and the finish banner.</summary>
    public const float WinDelay = 1f;
    /// <summary>Seconds into the level before the player is placed: the character's own set-up runs first.</summary>
    public const float PlaceDelay = 0.05f;

    public GameObject? SafeZone;
    public Transform StevePosition = null!;
    public List<EnemyFight> EnemyList = new();
    public List<Item_Tnt> TntList = new();

    // The finish banner's wait: a delayed call whose record the runner keeps for the next win.
    private const string WinRoutine = "WinRoutine";

    private int _totalTnt;
    private int _totalEnemy;
    private bool _isWon;

    public int TntLeft => _totalTnt;
    public int EnemiesLeft => _totalEnemy;
    public bool IsWon => _isWon;

    protected override void OnStart()
    {
        _totalTnt = TntList.Count;
        _totalEnemy = EnemyList.Count;
        StartRoutine(PlaceRoutine(), nameof(PlaceRoutine));
        UpdateTnt(0, TntList.Count);
        foreach (var tnt in TntList)
            if (tnt != null) tnt.ClaimCallback += OnTntClaimed;
        foreach (var enemy in EnemyList)
            if (enemy != null) enemy.DeathCallback += OnEnemyDeath;
        ShowStep(0);
        MakeRoomForCoins();
    }

    /// <summary>
    /// The flying coins, their sparkles and their sounds for every monster the level can have alive at once (the
    /// listed ones and one from each portal), made while the level loads: the pools otherwise grow in play when
    /// more die close together than ever before, a copy at a time.
    /// </summary>
    private void MakeRoomForCoins()
    {
        var monsters = EnemyList.Count;
        foreach (var portal in World.FindAll<Item_SpawnEnemy>())
            if (portal.NumberSpawn > 0) monsters++;
        var coins = EnemyFight.DeathCoins * monsters;
        PoolUtils.MakeAheadByKey(PoolUtils.POOL_KEY, "Coin_Claim", coins);
        PoolUtils.MakeAheadByKey(PoolUtils.POOL_KEY, "vfx_coin", coins);
        PoolUtils.MakeAheadByKey(PoolUtils.POOL_SOUND_KEY, SoundManager.SoundPoolTemplate, coins);
    }

    private IEnumerator PlaceRoutine()
    {
        yield return Wait.Seconds(PlaceDelay);
        var player = SteveController.Instance;
        if (StevePosition != null) player.SetBeginPosition(StevePosition);
        foreach (var gun in player.GetComponentsInChildren<Gun>(includeInactive: true)) gun.GameObject.SetActive(true);
    }

    /// <summary>Sets the speed of every listed enemy, dead or alive; an entry whose body is gone is passed over.</summary>
    public void ChangeSpeedEnemies(float speed)
    {
        foreach (var enemy in EnemyList)
            if (enemy != null && !enemy.IsRemoved && !enemy.GameObject.IsDestroyed) enemy.SetSpeed(speed);
    }

    // The objective panel: step 0 find the TNT, 1 once it is all found; the counter runs up to the number of blocks.
    private static void ShowStep(int step)
    {
        if (UI_Tutorial_Fight.HasInstance) UI_Tutorial_Fight.Instance.Show(step);
    }

    private static void UpdateTnt(int picked, int total)
    {
        if (UI_Tutorial_Fight.HasInstance) UI_Tutorial_Fight.Instance.UpdateTnt(picked, total);
    }

    private void OnTntClaimed()
    {
        _totalTnt--;
        if (_totalTnt <= 0)
        {
            SafeZone?.SetActive(true);
            ShowStep(1);
        }
        UpdateTnt(TntList.Count - _totalTnt, TntList.Count);
    }

    private void OnEnemyDeath()
    {
        _totalEnemy--;
        if (_totalEnemy > 0 || _isWon) return;
        _isWon = true;
        RunAfter(WinDelay, static _ => UI_BeforeFinish.Instance.Show(), WinRoutine);
    }
}
