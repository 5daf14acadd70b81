namespace TovoGame;

/// <summary>
/// The fight kit every playable character carries: the melee blow with its range, a gun on each rig (off until
/// a fight level hands it over) and, for monsters, the skin dresser.
/// </summary>
public static class PlayerWeapons
{
    /// <summary>Reach of the melee blow, metres round a point a little in front of the chest.</summary>
    public const float AttackRadius = 1.1f;
    public const float GunRange = 16f;
    public const float GunHalfAngle = 32f;
    public const float GunFireRate = 0.6f;

    public static void Build(GameObject root, SteveController player, GameEnum.MonsterType type)
    {
        var range = new GameObject("AttackRange", root.Transform);
        var cast = range.AddComponent<SphereCast>();
        cast.Radius = AttackRadius;
        cast.Mask = LayerMask.FromLayers(FightLayers.Enemy);
        var attack = root.AddComponent<SteveAttack>();
        attack.CastAttack = cast;
        attack.Player = player;

        Gun(player.ThirdPersonBody, new Vector3(0.4f, 1.05f, 0.25f), player.CamTps);
        Gun(player.CamFps, new Vector3(0.22f, -0.2f, 0.45f), player.CamFps);

        if (type != GameEnum.MonsterType.Steve && player.BodyThirdPersonRenderer is { } body)
        {
            var skin = root.AddComponent<MonsterSkin>();
            skin.Type = type;
            skin.BodyRenderer = body;
            var own = body.Material;
            skin.SkinList = new List<Material> { own, MonsterSkinLooks.For(type, own) };
            player.Monster!.Skin = skin;
        }
    }

    private static void Gun(Transform parent, Vector3 at, Transform aim)
    {
        var go = new GameObject("Gun", parent);
        go.Transform.LocalPosition = at;
        go.SetActive(false);
        go.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, new Vector3(0.12f, 0.16f, 0.5f), Material.Plain(Color.FromHex("#2B2D33")));
        var grip = new GameObject("Grip", go.Transform);
        grip.Transform.LocalPosition = new Vector3(0, -0.14f, -0.12f);
        grip.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, new Vector3(0.1f, 0.18f, 0.12f), Material.Plain(Color.FromHex("#6B4A2A")));
        var flash = new GameObject("MuzzleFlash", go.Transform);
        flash.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
        var emitter = flash.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.BurstCount = 8;
        emitter.Direction = Vector3.UnitZ;
        emitter.Speed = 4f;
        emitter.Spread = 0.3f;
        emitter.Gravity = 0f;
        emitter.Life = 0.12f;
        emitter.Size = 0.08f;
        emitter.Color = Color.FromHex("#FFE08A");

        var sight = go.AddComponent<SightCone>();
        sight.Range = GunRange;
        sight.HalfAngle = GunHalfAngle;
        sight.Mask = LayerMask.FromLayers(FightLayers.Enemy);
        // Monsters do not hide each other, so a crowd is shot at together; the course's walls do.
        sight.BlockingMask = LayerMask.Everything.Without(FightLayers.Enemy).Without(PlayerCharacterBuilder.PlayerLayer).Without(FightLayers.Coin);
        var gun = go.AddComponent<Gun>();
        gun.Sight = sight;
        gun.FireRate = GunFireRate;
        gun.MuzzleFlash = emitter;
        gun.Aim = aim;
    }

}
