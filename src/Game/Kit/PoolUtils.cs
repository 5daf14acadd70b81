namespace Palvine;

/// <summary>
/// Spawns short-lived objects (effects, flying coins, floating texts, sound sources) from the named pools and
/// hands them back. A missing pool or template spawns nothing and says which name was missing.
/// </summary>
public static class PoolUtils
{
    public const string POOL_KEY = "Pools";
    public const string POOL_SOUND_KEY = "Pool_Sound";

    /// <summary>Objects collected by <see cref="AddTemp"/> for a later <see cref="ClearTemp"/>.</summary>
    public static List<Transform> PoolSpawnTempList { get; } = new();

    /// <summary>
    /// Makes the two pools under <paramref name="owner"/> (the kit's kept root), whose templates come from the
    /// world's templates at "&lt;pool name&gt;/&lt;template name&gt;".
    /// </summary>
    public static void CreatePools(Transform owner)
    {
        var world = World.Require();
        foreach (var key in new[] { POOL_KEY, POOL_SOUND_KEY })
        {
            var pool = PoolService.Of(world).Create(key, owner);
            pool.TemplateSource = name => world.Templates.Get($"{key}/{name}");
        }
    }

    public static Transform? Spawn(string prefapName, Vector3 position, Quaternion rotation) =>
        SpawnByKey(POOL_KEY, prefapName, position, rotation);

    public static Transform? Spawn(Transform prefap, Vector3 position, Quaternion rotation) =>
        SpawnByKey(POOL_KEY, prefap, position, rotation);

    public static T? Spawn<T>(string prefapName, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey<T>(POOL_KEY, prefapName, position, rotation);

    public static T? Spawn<T>(Transform prefap, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey<T>(POOL_KEY, prefap, position, rotation);

    public static void Despawn(Transform t) => DespawnByKey(POOL_KEY, t);

    /// <summary>Returns after <paramref name="time"/> game seconds.</summary>
    public static void Despawn(Transform t, float time) => DespawnByKey(POOL_KEY, t, time);

    public static Transform? SpawnByKey(string key, string prefapName, Vector3 position, Quaternion rotation) =>
        Pool(key)?.Spawn(prefapName, position, rotation)?.Transform;

    public static Transform? SpawnByKey(string key, Transform prefap, Vector3 position, Quaternion rotation) =>
        Pool(key)?.Spawn(prefap.GameObject, position, rotation)?.Transform;

    public static T? SpawnByKey<T>(string key, string prefapName, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey(key, prefapName, position, rotation)?.GameObject.GetComponent<T>();

    public static T? SpawnByKey<T>(string key, Transform prefap, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey(key, prefap, position, rotation)?.GameObject.GetComponent<T>();

    public static void DespawnByKey(string key, Transform t)
    {
        if (!t.GameObject.ActiveSelf) return; // already back in its pool, or switched off by its owner
        Pool(key)?.Despawn(t.GameObject);
    }

    public static void DespawnByKey(string key, Transform t, float time)
    {
        if (!t.GameObject.ActiveSelf) return;
        Pool(key)?.Despawn(t.GameObject, time);
    }

    /// <summary>
    /// While a level loads: copies of the named template made ahead until the pool of <paramref name="key"/>
    /// holds <paramref name="count"/> in all, so that many out at once in play copy nothing (see <see cref="ObjectPool.MakeAhead"/>).
    /// </summary>
    public static void MakeAheadByKey(string key, string prefapName, int count) => Pool(key)?.MakeAhead(prefapName, count);

    /// <summary>The same, in "Pools", for a template given by reference (a level's own switched-off object).</summary>
    public static void MakeAhead(Transform prefap, int count) => Pool(POOL_KEY)?.MakeAhead(prefap.GameObject, count);

    public static Transform? SpawnSound(string prefapName, Vector3 position, Quaternion rotation) =>
        SpawnByKey(POOL_SOUND_KEY, prefapName, position, rotation);

    public static Transform? SpawnSound(Transform prefap, Vector3 position, Quaternion rotation) =>
        SpawnByKey(POOL_SOUND_KEY, prefap, position, rotation);

    public static T? SpawnSound<T>(string prefapName, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey<T>(POOL_SOUND_KEY, prefapName, position, rotation);

    public static T? SpawnSound<T>(Transform prefap, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey<T>(POOL_SOUND_KEY, prefap, position, rotation);

    public static void DespawnSound(Transform t) => DespawnByKey(POOL_SOUND_KEY, t);

    public static void DespawnSound(Transform t, float time) => DespawnByKey(POOL_SOUND_KEY, t, time);

    /// <summary>A plain copy, outside any pool.</summary>
    public static GameObject SpawnInstantiate(GameObject prefap, Vector3 position, Quaternion rotation) =>
        SpawnInstantiate(prefap, position, rotation, 0f);

    /// <summary>A plain copy, destroyed <paramref name="duration"/> game seconds later when that is above 0.</summary>
    public static GameObject SpawnInstantiate(GameObject prefap, Vector3 position, Quaternion rotation, float duration)
    {
        var copy = World.Require().Instantiate(prefap, position, rotation);
        if (duration > 0) GameObject.Destroy(copy, duration);
        return copy;
    }

    /// <summary>As the plain copy, taken from the copies made ahead of this template while there are some.</summary>
    public static GameObject SpawnInstantiate(CopiesAhead? ahead, GameObject prefap, Vector3 position, Quaternion rotation, float duration)
    {
        var copy = CopiesAhead.Of(ahead, prefap, position, rotation);
        if (duration > 0) GameObject.Destroy(copy, duration);
        return copy;
    }

    public static void AddTemp(Transform t) => PoolSpawnTempList.Add(t);

    /// <summary>Returns every listed object to "Pools" in order, then empties the list.</summary>
    public static void ClearTemp()
    {
        if (PoolSpawnTempList.Count == 0) return;
        foreach (var t in PoolSpawnTempList)
            if (!t.GameObject.IsDestroyed) Despawn(t);
        PoolSpawnTempList.Clear();
    }

    private static ObjectPool? Pool(string key)
    {
        var world = World.Require();
        var pool = PoolService.Of(world).Get(key);
        if (pool == null) world.Log.Error($"No pool named '{key}'; the kit root makes it at start-up (PoolUtils.CreatePools).");
        return pool;
    }
}
