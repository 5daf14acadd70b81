namespace TovoGame;

/// <summary>
/// The pooled pieces of pickups and fights, registered before the kit's stand-ins: the flying coin, the coin
/// sparkle, the love run's heart burst, the skin-claim burst and the TNT blast. Each effect returns itself to
/// the pool after its lifetime.
/// </summary>
public static class FightPoolTemplates
{
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    public static void Register(World world)
    {
        Add(world, "Coin_Claim", BuildFlyingCoin);
        Add(world, "vfx_coin", () => Effect("vfx_coin", Gold, count: 14, speed: 3f, size: 0.1f, life: 0.5f));
        Add(world, Item_Love.Effect, () => Effect(Item_Love.Effect, Color.FromHex("#FF4D6D"), count: 24, speed: 3.5f, size: 0.16f, life: 0.8f));
        Add(world, "vfx_claim_skin", () => Effect("vfx_claim_skin", Color.FromHex("#B66DFF"), count: 30, speed: 4f, size: 0.14f, life: 0.9f));
        Add(world, "vfx_tnt_explosion", () => Effect("vfx_tnt_explosion", Color.FromHex("#FF7A1A"), count: 40, speed: 7f, size: 0.3f, life: 0.7f));
    }

    private static void Add(World world, string name, Func<GameObject> build)
    {
        var path = $"{PoolUtils.POOL_KEY}/{name}";
        if (!world.Templates.Contains(path)) world.Templates.Register(path, build);
    }

    private static GameObject BuildFlyingCoin()
    {
        var go = new GameObject("Coin_Claim") { Layer = FightLayers.Coin };
        var body = go.AddComponent<Rigidbody>();
        body.AngularDrag = 0.5f;
        go.AddComponent<SphereCollider>().Radius = 0.15f;
        // The pickup's reach is a trigger of its own on the default layer, so it meets the player.
        var reach = new GameObject("Reach", go.Transform);
        var trigger = reach.AddComponent<SphereCollider>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        var look = new GameObject("Look", go.Transform);
        look.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        look.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cylinder, new Vector3(0.4f, 0.06f, 0.4f), new Material(Gold, "gold", emissive: true));
        go.AddComponent<Item_Coin_Claim>().Rigid = body;
        return go;
    }

    private static GameObject Effect(string name, Color color, int count, float speed, float size, float life)
    {
        var go = new GameObject(name);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.BurstCount = count;
        emitter.Speed = speed;
        emitter.Size = size;
        emitter.Life = life;
        emitter.Color = color;
        emitter.Spread = 1f;
        go.AddComponent<Explosion>().TimeDestroy = life + 0.4f;
        return go;
    }
}
