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

    public Transform SpawnPoint = null!;
    public int NumberSpawn;
    public float EnemySpeed = 3f;
    public List<EnemyFight> EnemyList = new();

    private bool _isNextSpawn;

    /// <summary>The enemies made so far, oldest first.</summary>
    public List<EnemyFight> Spawned { get; } = new();

    protected override void OnStart()
    {
        _isNextSpawn = true;
        StartRoutine(SpawnRoutine(), nameof(SpawnRoutine));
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
        var templates = EnemyList.Where(e => e != null && !e.GameObject.IsDestroyed).ToList();
        if (NumberSpawn <= 0 || templates.Count == 0) return;
        _isNextSpawn = false;
        var template = templates[World.Random.Next(0, templates.Count)];
        var at = SpawnPoint != null ? SpawnPoint.Position : trans.Position;
        var copy = World.Instantiate(template.GameObject, at, Quaternion.Identity);
        var enemy = copy.GetComponent<EnemyFight>()!;
        enemy.SetSpeed(EnemySpeed);
        enemy.DeathCallback += () => _isNextSpawn = true;
        copy.SetActive(true);
        Spawned.Add(enemy);
        NumberSpawn--;
    }
}
