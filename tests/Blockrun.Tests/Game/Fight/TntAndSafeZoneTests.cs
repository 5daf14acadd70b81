/*
 * Checks the fight in which the player collects three TNT blocks to reveal a safe zone that blows
 * up monsters inside it. All tests share one layout with three listed monsters and one stray, and
 * move the player from spot to spot with PutPlayer. One test follows the counter and its captions
 * up to the reveal. The other follows what the revealed zone does to the monsters, first without
 * the player inside and then with him.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Fight;

public class TntAndSafeZoneTests
{
    private static readonly Vector3[] TntAt = { new(6, 0, 0), new(-6, 0, 0), new(0, 0, 8) };
    private static readonly Vector3 ZoneAt = new(0, 0, -10);

    /// <summary>
    /// The names given to Fight must match the objects below it. Gone has 1 health so that one hit
    /// removes it, and InZone stands on the zone's own position.
    /// </summary>
    private static FightLevel Level() => new(string.Join(", ",
        FightLevel.Fight(new[] { "Listed", "Gone", "InZone" }, new[] { "Tnt1", "Tnt2", "Tnt3" }, safeZone: true),
        Tnt("Tnt1", TntAt[0]), Tnt("Tnt2", TntAt[1]), Tnt("Tnt3", TntAt[2]),
        """{"place": "SafeZone", "name": "SafeZone", "position": [0, 0, -10], "active": false}""",
        FightLevel.Enemy("Listed", 12, 12, health: 50),
        FightLevel.Enemy("Gone", -12, 12, health: 1),
        FightLevel.Enemy("InZone", 0, -10, health: 50),
        FightLevel.Enemy("Stray", 12, -12, health: 50)));

    private static string Tnt(string name, Vector3 at) =>
        $$"""{"place": "Tnt", "name": "{{name}}", "position": [{{at.X}}, 0, {{at.Z}}]}""";

    /// <summary>
    /// A missing caption throws with the probe's own reason, which tells more than a failed null
    /// check.
    /// </summary>
    private static void AssertSees(FightLevel level, string caption) =>
        _ = UiProbe.FindVisibleText(level.World, caption, out var why) ?? throw new Xunit.Sdk.XunitException(why);

    [Fact]
    public void Each_TNT_found_counts_once_and_the_last_one_reveals_the_safe_zone()
    {
        using var level = Level();
        var fight = level.Find<LevelFight>("Fight");
        level.Host.Step();
        AssertSees(level, "FIND 0/3 TNT");
        var counter = UI_Tutorial_Fight.Instance.TxtNumberTnt;
        // The caption is parsed into coloured runs: run 0 is the plain "FIND " and run 1 the
        // count, which must be green.
        Assert.Equal(Color.Green, RichText.Parse(counter.Value, counter.Color)[1].Color);

        level.PutPlayer(TntAt[0]);
        // Stepping away first makes the return a new contact with the first block, rather than one
        // that never ended.
        level.PutPlayer(Vector3.Zero);
        level.PutPlayer(TntAt[0]); // the same block again: already taken
        level.Host.Step();
        AssertSees(level, "FIND 1/3 TNT");
        Assert.Equal(2, fight.TntLeft);
        Assert.False(level.Object("SafeZone").ActiveSelf);

        level.PutPlayer(TntAt[1]);
        Assert.False(level.Object("SafeZone").ActiveSelf);
        level.PutPlayer(TntAt[2]);
        level.Host.Step();
        Assert.Equal(0, fight.TntLeft);
        Assert.True(level.Object("SafeZone").ActiveSelf);
        Assert.Equal("FIND <color=green>3/3</color> TNT", counter.Value);
        AssertSees(level, "BRING THE MONSTERS TO THE SAFE ZONE");
    }

    [Fact]
    public void The_safe_zone_blows_up_a_monster_inside_and_the_player_inside_slows_every_listed_monster_left()
    {
        using var level = Level();
        // Leaves a destroyed monster in the fight's list, which the later speed change must get
        // past to reach the others.
        level.Find<EnemyTakeDamage>("Gone").TakeDamage();
        level.Host.Step(seconds: 1 + 0.2); // its body is gone, its entry stays listed
        Assert.Null(level.World.FindObject("Gone"));
        // All three blocks have to be taken, since the zone is off until the last one.
        foreach (var at in TntAt) level.PutPlayer(at);
        level.Host.Step(2);

        var inZone = level.Find<EnemyFight>("InZone");
        Assert.True(inZone.IsDeath); // blown up where it stood, its body left in the level
        level.Host.Step(seconds: 2);
        Assert.NotNull(level.World.FindObject("InZone"));
        Assert.Equal(0f, level.Find<EnemyFight>("Listed").Agent!.Speed); // standing still until the player is in the zone

        // Off the centre by 1.5, the player is inside the zone but not on top of the body lying
        // there.
        level.PutPlayer(ZoneAt + new Vector3(1.5f, 0, 0));
        Assert.Equal(5f, level.Find<EnemyFight>("Listed").Agent!.Speed); // metres a second
        Assert.Equal(5f, inZone.Agent!.Speed); // dead or alive, as listed
        Assert.Equal(0f, level.Find<EnemyFight>("Stray").Agent!.Speed); // not listed: its own speed
    }
}
