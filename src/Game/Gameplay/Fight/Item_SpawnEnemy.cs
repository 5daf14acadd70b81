namespace TovoGame;

/// <summary>
/// Feeds extra enemies into a fight level one at a time: at each one-second tick, when its last enemy has died
/// (or none came yet), it copies a random template of <see cref="EnemyList"/> to <see cref="SpawnPoint"/>,
/// sets its speed, and counts down <see cref="NumberSpawn"/>. Its enemies pay their reward but do not count
/// towards the win. Templates are enemies kept switched off in the level; each copy is switched on.
/// </summary>
public sealed class Item_SpawnEnemy : MonoBase
{
    /// <summary>Seconds between two looks at whether to spawn.</summary>
    public const float SpawnInterval = 1f;
    /// <summary>The most copies of one template made while the level loads; a portal that spawns more copies the rest when they come.</summary>
    public const int MostCopiesAhead = 4;

    public Transform SpawnPoint = null!;
    public int NumberSpawn;
    public float EnemySpeed = 3f;
    public List<EnemyFight> EnemyList = new();

    private bool _isNextSpawn;
    // Copies of each template made at the start, as many as the portal may spawn of it, each used once: a copy
    // made while the level loads stands for the copy the spawn would make, so a spawn in play copies nothing.
    [NonSerialized] private Dictionary<EnemyFight, CopiesAhead>? _copiesAhead;
    [NonSerialized] private List<EnemyFight>? _templates;
    [NonSerialized] private Action? _onSpawnedDeath;

    /// <summary>The enemies made so far, oldest first.</summary>
    public List<EnemyFight> Spawned { get; } = new();

    protected override void OnStart()
    {
        _isNextSpawn = true;
        // What a spawn fills is made here, while the level loads.
        _templates = new List<EnemyFight>(EnemyList.Count);
        _onSpawnedDeath = () => _isNextSpawn = true;
        if (Spawned.Capacity < NumberSpawn) Spawned.Capacity = NumberSpawn;
        CopyAhead();
        StartRoutine(SpawnRoutine(), nameof(SpawnRoutine));
    }

    private void CopyAhead()
    {
        var count = Math.Min(NumberSpawn, MostCopiesAhead);
        if (count <= 0) return;
        var at = SpawnAt();
        _copiesAhead = new Dictionary<EnemyFight, CopiesAhead>(EnemyList.Count);
        foreach (var template in EnemyList)
            if (template != null && !template.GameObject.IsDestroyed && !_copiesAhead.ContainsKey(template))
                _copiesAhead[template] = new CopiesAhead(template.GameObject, count, at, Quaternion.Identity);
    }

    private IEnumerator SpawnRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(SpawnInterval);
            if (_isNextSpawn) Spawn();
        }
    }

    private void Spawn()
    {
        var templates = _templates ??= new List<EnemyFight>();
        templates.Clear();
        foreach (var e in EnemyList)
            if (e != null && !e.GameObject.IsDestroyed) templates.Add(e);
        if (NumberSpawn <= 0 || templates.Count == 0) return;
        _isNextSpawn = false;
        var template = templates[World.Random.Next(0, templates.Count)];
        var at = SpawnAt();
        var copy = _copiesAhead != null && _copiesAhead.TryGetValue(template, out var ahead)
            ? ahead.Take(at, Quaternion.Identity)
            : World.Instantiate(template.GameObject, at, Quaternion.Identity);
        var enemy = copy.GetComponent<EnemyFight>()!;
        enemy.SetSpeed(EnemySpeed);
        enemy.DeathCallback += _onSpawnedDeath;
        copy.SetActive(true);
        Spawned.Add(enemy);
        NumberSpawn--;
    }

    private Vector3 SpawnAt() => SpawnPoint != null ? SpawnPoint.Position : trans.Position;
}
