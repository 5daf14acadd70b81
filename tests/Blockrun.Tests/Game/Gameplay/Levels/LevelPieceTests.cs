/*
 * Sets single level pieces (checkpoints, kill volumes, obstacles and the finish) in the way of the
 * real player and checks what a touch does. The constructor registers and loads a scene with
 * floor, camera, ten hearts, player and end screens. Each test then places pieces with Piece,
 * steps the world so that they take effect, and brings the player in with WalkThrough or, where it
 * must be dead or keep walking, with a teleport.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Levels;

/// <summary>Level pieces met by the real player on a flat test floor.</summary>
public sealed class LevelPieceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own game,
    /// and Dispose ends it.
    /// </summary>
    private readonly TestGame _game = new(loadSplash: false);
    /// <summary>
    /// Filled at the end of the constructor, since the player exists only once the scene is loaded.
    /// </summary>
    private SteveController _player = null!;

    public LevelPieceTests()
    {
        TovoSave.Init();
        _game.World.Scenes.Register("Pieces", _ =>
        {
            new GameObject("PlayerCallback").AddComponent<PlayerCallback>();
            new GameObject("Camera").AddComponent<Camera>();
            var floor = new GameObject("Floor");
            // The floor's top lies at y 0, and it reaches from z -10 to 50 and from x -20 to 20,
            // so pieces must be placed inside that.
            floor.Transform.Position = new Vector3(0, -0.5f, 20);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 60);
            var hud = new GameObject("Hearts").AddComponent<UI_Heart>();
            // Ten hearts, so one death reads as 9 and leaves plenty.
            for (var i = 0; i < 10; i++) hud.HeartList.Add(new GameObject("Heart" + i, hud.Transform));
            var list = new List<Monster> { PlayerCharacterBuilder.Build(GameEnum.MonsterType.Steve).GetComponent<Monster>()! };
            PlayerSelection.Choose(list, GameEnum.MonsterType.Steve);
            EndScreensBuilder.Build(UiFactory.Canvas("Canvas").Transform);
        });
        _game.Load("Pieces");
        _game.Step(2);
        _player = SteveController.Instance;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a box at the given place with a child named Point and the piece to test. Half the
    /// height as centre stands the box on the ground: the default 3 m box spans y 0 to 3 and is 1 m
    /// deep.
    /// </summary>
    private T Piece<T>(string name, Vector3 at, bool trigger, Vector3? size = null) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(3, 3, 1);
        box.Center = new Vector3(0, box.Size.Y / 2, 0);
        box.IsTrigger = trigger;
        var point = new GameObject("Point", go.Transform).Transform;
        var piece = go.AddComponent<T>();
        // Only checkpoints need wiring. The plain one also gets a marker, hidden at first so that
        // a test can see it being raised.
        switch (piece)
        {
            case Item_CheckPoint cp: cp.Point = point; cp.Effect = new GameObject("Marker", go.Transform).Transform; cp.Effect.GameObject.SetActive(false); break;
            case Item_CheckPoint_Ender silent: silent.Point = point; break;
        }
        return piece;
    }

    /// <summary>
    /// Starts 2 m short of the piece on the -Z side. For one at z 5 that is z 3, while the default
    /// box begins at z 4.5, so the player enters it by walking. The ten steps at the end let the
    /// contact take effect.
    /// </summary>
    private void WalkThrough(Vector3 at)
    {
        // Carried there without taking a respawn point, then walking in like a player.
        _player.Rigid!.Teleport(at - new Vector3(0, 0, 2));
        _game.Hold(Key.W);
        _game.Step(seconds: 0.8);
        _game.Release(Key.W);
        _game.Step(10);
    }

    /// <summary>
    /// The third touch decides. A plain A is taken again, so A is kept; a silent A works only once,
    /// so B, taken second, stays.
    /// </summary>
    [Theory]
    [InlineData(false, "A")]
    [InlineData(true, "B")]
    public void Touching_checkpoints_A_B_A_keeps_the_last_plain_one_or_the_first_silent_one(bool silent, string expected)
    {
        Component a = silent ? Piece<Item_CheckPoint_Ender>("A", new Vector3(0, 0, 5), true) : Piece<Item_CheckPoint>("A", new Vector3(0, 0, 5), true);
        Component b = silent ? Piece<Item_CheckPoint_Ender>("B", new Vector3(0, 0, 15), true) : Piece<Item_CheckPoint>("B", new Vector3(0, 0, 15), true);
        _game.Step();
        WalkThrough(new Vector3(0, 0, 5));
        WalkThrough(new Vector3(0, 0, 15));
        WalkThrough(new Vector3(0, 0, 5));
        // The player keeps the checkpoint's Point child, not the piece itself.
        var wanted = (expected == "A" ? a : b).Transform.Find("Point");
        Assert.Same(wanted, _player.CurrentCheckPoint);
    }

    [Fact]
    public void A_plain_checkpoint_raises_its_marker_only_the_first_time()
    {
        var a = Piece<Item_CheckPoint>("A", new Vector3(0, 0, 5), true);
        _game.Step();
        WalkThrough(new Vector3(0, 0, 5));
        Assert.True(a.Effect.GameObject.ActiveSelf);
        // 2.2 s is enough for the marker to be hidden again, so a second raising would be visible
        // after the next walk.
        _game.Step(seconds: 2.2);
        Assert.False(a.Effect.GameObject.ActiveSelf);
        WalkThrough(new Vector3(0, 0, 5));
        Assert.False(a.Effect.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two kinds are opposites: the kill volume needs a solid box and the obstacle a trigger,
    /// and each one's other form must leave the player alive.
    /// </summary>
    [Theory]
    [InlineData("kill volume, solid", true, false, true)]
    [InlineData("kill volume, trigger", true, true, false)]
    [InlineData("obstacle, trigger", false, true, true)]
    [InlineData("obstacle, solid", false, false, false)]
    public void Kill_volumes_kill_on_solid_contact_and_obstacles_on_trigger_contact(string what, bool killVolume, bool trigger, bool kills)
    {
        _player.Immortal(30f); // both kill through immortality
        if (killVolume) Piece<Item_AreaDeath>(what, new Vector3(0, 0, 5), trigger);
        else Piece<Obstacles>(what, new Vector3(0, 0, 5), trigger);
        _game.Step();
        WalkThrough(new Vector3(0, 0, 5));
        Assert.Equal(kills, _player.IsDeath);
        Assert.Equal(kills ? 9 : 10, UI_Heart.Instance.GetTotalHeart);
    }

    [Fact]
    public void The_finish_reacts_once_and_never_for_a_dead_player()
    {
        var finish = Piece<Item_Finish>("Finish", new Vector3(0, 0, 5), true);
        _game.Step();
        _player.DeathDirect();
        // The order matters: the player is dead before it touches the finish, so the contact
        // itself must be ignored.
        _player.Rigid!.Teleport(new Vector3(0, 0, 5)); // carried into the finish while dead
        _game.Step(10);
        Assert.False(finish.IsReached);

        _player.Reborn();
        // Taken before both walks, so that a finish counting twice would show as +2.
        var maxBefore = TovoSave.TovoConfig.GameData.MaxLevel;
        WalkThrough(new Vector3(0, 0, 5));
        WalkThrough(new Vector3(0, 0, 5));
        Assert.True(finish.IsReached);
        Assert.Equal(maxBefore + 1, TovoSave.TovoConfig.GameData.MaxLevel);
    }

    [Fact]
    public void At_the_finish_the_run_ends_so_holding_on_past_it_costs_no_heart()
    {
        var finish = Piece<Item_Finish>("Finish", new Vector3(0, 0, 5), true);
        // Its near side is at z 7.5, two metres past the finish box, which ends at 5.5; a player
        // running on with the key held would soon hit it.
        Piece<Item_AreaDeath>("Edge", new Vector3(0, 0, 8), false); // what lies past the end of a course
        _game.Step();
        _player.Rigid!.Teleport(new Vector3(0, 0, 3));
        _game.Hold(Key.W);
        _game.RunUntil("the finish is reached", () => finish.IsReached, 2);
        var at = _player.Body.Position;
        // The key is still down for these two seconds, so only the end of the run can hold the
        // player back.
        _game.Step(seconds: 2);
        _game.Release(Key.W);
        Assert.True(Vector3.Distance(at, _player.Body.Position) < 0.5f, $"ran on from {at} to {_player.Body.Position}");
        Assert.Equal(10, UI_Heart.Instance.GetTotalHeart);
    }

    [Fact]
    public void A_dead_player_takes_no_checkpoint()
    {
        Piece<Item_CheckPoint>("A", new Vector3(0, 0, 5), true);
        _game.Step();
        // Compared by identity, so the test holds whatever respawn point the player had to begin
        // with.
        var before = _player.CurrentCheckPoint;
        _player.DeathDirect();
        _player.Rigid!.Teleport(new Vector3(0, 0, 5)); // a body carried into the trigger while dead
        _game.Step(10);
        Assert.Same(before, _player.CurrentCheckPoint);
    }
}
