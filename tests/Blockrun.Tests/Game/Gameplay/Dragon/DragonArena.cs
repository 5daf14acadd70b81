using System.Globalization;
using Blockrun.Tests.Game.Fight;
using Blockrun.Tests.Game.Kit;
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Dragon;

/// <summary>
/// A small dragon level on the fight fixture's ground: a row of fires at z 8, the caged egg at z -10, and the
/// dragon at z 15 with its gun tip 8 m up, its fireball and a given number of death explosions.
/// </summary>
internal static class DragonArena
{
    public static readonly Vector3 EggAt = new(0, 0, -10);

    public static Vector3 FireAt(int i) => new(-8 + 4 * i, 0, 8);

    public static FightLevel Open(int fires = 4, int blasts = 3)
    {
        var fireObjects = string.Join(",", Enumerable.Range(0, fires).Select(i =>
            $$$"""{"name": "Fire{{{i + 1}}}", "position": {{{Json(FireAt(i))}}}, "volume": {"size": [2, 2, 2], "center": [0, 1, 0], "trigger": true}, "components": {"Item_Water": {"Fire": "@Flames", "Explosion": "@/Steam"} }, "children": [{"name": "Flames", "position": [0, 1, 0]}]}"""));
        var blastObjects = string.Join(",", Enumerable.Range(0, blasts).Select(i => $$$"""{"name": "Blast{{{i + 1}}}", "active": false}"""));
        var list = (string prefix, int n) => string.Join(", ", Enumerable.Range(1, n).Select(i => $"\"@{prefix}{i}\""));
        var objects = $$$"""
            {"name": "Dragon", "components": {"LevelElderDragon": {"StevePosition": "@Begin", "Cage": "@Cage", "WaterList": [{{{list("Fire", fires)}}}]} } },
            {"name": "Begin", "position": [0, 0, 2]},
            {{{fireObjects}}}{{{(fires > 0 ? "," : "")}}}
            {"name": "Cage", "position": {{{Json(EggAt)}}}, "children": [{"name": "Roof", "top": [0, 3, 0], "block": {"size": [3, 0.3, 3], "color": "#888888"} }]},
            {"name": "Egg", "position": {{{Json(EggAt)}}}, "volume": {"size": [1, 2, 1], "center": [0, 1, 0], "trigger": true}, "components": {"Item_Egg": {"Dragon": "@ElderDragon", "Explosion": "@/Steam"} } },
            {"name": "ElderDragon", "position": [0, 2, 15], "components": {"ElderDragon": {"Camera": "@/DeathCamera", "Bullet": "@/FireBall", "GunTip": "@GunTip", "ExplosionList": [{{{list("/Blasts/Blast", blasts)}}}]} }, "children": [{"name": "GunTip", "position": [0, 6, 0]}]},
            {"name": "DeathCamera", "position": [10, 4, 5], "active": false, "components": {"VirtualCamera": {"Priority": 100} } },
            {"name": "Blasts", "children": [{{{blastObjects}}}]},
            {"name": "FireBall", "active": false, "volume": {"size": [1, 1, 1], "trigger": true}, "components": {"EnemyBullet_FireBall": {"Speed": 9} } },
            {"name": "Steam", "active": false}
            """;
        var level = new FightLevel(objects);
        // The kit's own sound manager would answer first; the level's sounds are to be noted.
        foreach (var sound in level.World.FindAll<SoundManager>().Where(s => s is not RecordingSound)) GameObject.Destroy(sound);
        level.Host.Step();
        return level;
    }

    public static ElderDragon Dragon(this FightLevel level) => level.Find<ElderDragon>("ElderDragon");

    /// <summary>The fireballs in the air.</summary>
    public static List<EnemyBullet_FireBall> Flying(this FightLevel level) =>
        level.World.FindAll<EnemyBullet_FireBall>().Where(b => b.IsMoving).ToList();

    private static string Json(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
}
