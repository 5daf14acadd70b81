/*
 * Plays each shared piece in a running game and checks what it does to the player or shows on
 * screen. Play wraps the given pieces in a small course and starts it as a designer's level; the
 * tests then find the pieces by path, hold keys or set the player down, and step the game until
 * the effect is due. Player, GameManager and GameModels are reached through static members, so
 * they mean something only once Play has returned. The same course serves every test, and the
 * positions in the cases rely on its measures.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Levels;

// The shared pieces a designer places with one entry, each in a small level of its own played in the game scene.
public class SharedPiecesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestGame _game = new(loadSplash: false);

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Looked up at each use and not kept, so the helpers work with whichever player is current.
    /// </summary>
    private static SteveController Player => SteveController.Instance;

    /// <summary>Plays a level of a start, a long meadow, a finish far off and the pieces given; returns the level.</summary>
    private GameObject Play(params string[] pieces)
    {
        // The meadow has its upper face at y = 0 and reaches from x = -7 to 7 and z = -2 to 58,
        // with the start at z = 1 and the finish at 56. The kill volume lies 11 m below and
        // reaches well past it on every side, to catch whatever falls off.
        var objects = new[]
        {
            """{"place": "Start", "position": [0, 0, 1]}""",
            """{"name": "Ground", "top": [0, 0, 28], "block": {"size": [14, 1, 60], "material": "grass"}}""",
            """{"place": "Finish", "position": [0, 0, 56]}""",
            """{"place": "KillVolume", "top": [0, -11, 28], "block": {"size": [80, 2, 100], "material": "lava"}}""",
        }.Concat(pieces);
        // Named as a level past the first, so the first level's lesson does not cover the course.
        var file = _folder.File("Level_2.json");
        File.WriteAllText(file, $$"""{ "mode": "FallGuys", "music": "FallGuy0", "objects": [ {{string.Join(",\n", objects)}} ] }""");
        // Start returns null when the level is accepted. The half second after it lets the level
        // get going before its problem and its objects are read.
        Assert.Null(DesignerLevel.Start(_game.World, file));
        _game.Step(seconds: 0.5);
        Assert.Null(GameManager.Instance.LevelProblem);
        return GameManager.Instance.Level!;
    }

    /// <summary>
    /// A missing part stops the test with its path in the message. Pieces placed without a name of
    /// their own are found by the template's name and a number, such as "Cannon1".
    /// </summary>
    private static Transform Find(GameObject level, string path) =>
        level.Transform.Find(path) ?? throw new InvalidOperationException($"the level has no '{path}'");

    /// <summary>Sets the player down at a place, as a respawn does.</summary>
    private static void PutPlayerAt(Vector3 position)
    {
        // SetBeginPosition takes a transform, so an object is made just to carry the position.
        var point = new GameObject("Drop").Transform;
        point.Position = position;
        Player.SetBeginPosition(point);
    }

    /// <summary>
    /// The angle is twice the arc cosine of the dot product. The absolute value is taken because q
    /// and -q are the same rotation, and the clamp because rounding can push the product past 1,
    /// where Acos gives NaN. For a 45 degree turn the product is cos 22.5 = 0.924, which gives 45
    /// back; the result lies between 0 and 180.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>
    /// D points to the right, which is +X and a yaw of 90 degrees. The cannon starts at x = -4, so
    /// even the longest roll allowed, 4.6 m, ends well inside the meadow.
    /// </summary>
    [Fact]
    public void A_cannon_turns_and_rolls_the_way_the_move_stick_points()
    {
        var level = Play("""{"place": "Cannon", "position": [-4, 0, 12]}""");
        var cannon = Find(level, "Cannon1");
        var start = cannon.Position;
        _game.Hold(Key.D);
        _game.Step(seconds: 1.5);
        _game.Release(Key.D);

        // The difference is wrapped so that a yaw given as -270 counts as 90.
        Assert.InRange(MathUtil.WrapSigned(cannon.EulerAngles.Y - 90f), -2f, 2f);
        var moved = cannon.Position - start;
        Assert.InRange(moved.X, 3.5f, 4.6f); // 3 m a second, less the turn
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.6f);
        Assert.InRange(cannon.Position.Y, -0.05f, 0.1f); // rolling on the meadow
    }

    /// <summary>The figures' animator would slow a run back to standing and end an attack after one blow.</summary>
    [Theory]
    [InlineData("Run", "Run")]
    [InlineData("Attack", "Attack")]
    [InlineData("Idle", "Grounded")]
    public void A_hazard_holds_its_animation_and_running_into_it_costs_a_life(string animation, string state)
    {
        var level = Play($$"""{"place": "Hazard", "position": [0, 0, 8], "figure": "Skeleton", "components": {"Enemy": {"StartAnimation": "{{animation}}"} } }""");
        var animator = Find(level, "Hazard1").GameObject.GetComponentInChildren<Animator>()!;
        var inState = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            _game.Step();
            if (animator.IsInState(state)) inState++;
        }
        // At least 101 of the 120 frames must be in the state, which leaves up to 19 for getting
        // into it. An animation that played once and fell back to standing would miss far more.
        Assert.True(inState > 100, $"in {state} for {inState} of 120 frames");

        _game.Hold(Key.W);
        _game.RunUntil("the player runs into the hazard", () => Player.IsDeath, maxSeconds: 3);
        _game.Release(Key.W);
        Assert.Equal(9, UI_Heart.Instance.GetTotalHeart);
        // The hazard stands at z = 8 and the player comes from z = 1, so the hit must come on the
        // near side, within 2 m of its middle.
        Assert.InRange(Player.Body.Position.Z, 6f, 8f);
    }

    /// <summary>The windmill's sails make a turn in 6 s at speed 1; the level's speed scales the turn.</summary>
    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(2f, 90f)]
    public void A_windmill_turns_its_sails_evenly_at_the_speed_the_level_gives(float speed, float degreesIn750ms)
    {
        // Three dollar signs make {{{ }}} the mark for a value, so the JSON's own runs of two
        // closing braces can stand as they are.
        var level = Play($$$"""{"place": "Windmill", "position": [-8, 0, 20], "components": {"Item_Animator": {"Speed": {{{speed}}} } } }""");
        var sails = Find(level, "Windmill1/Sails");
        // Four stretches are measured one by one, because a turn that sped up and slowed down
        // could still come out right over the whole. At 60 degrees a second, 0.75 s gives 45, and
        // twice that at speed 2; both stay under the 180 that DegreesBetween can tell apart.
        var turns = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            var before = sails.LocalRotation;
            _game.Step(seconds: 0.75);
            turns.Add(DegreesBetween(before, sails.LocalRotation));
        }
        Assert.All(turns, t => Assert.InRange(t, degreesIn750ms - 3f, degreesIn750ms + 3f));
    }

    /// <summary>
    /// The player is put right at the piece's own position and no key is held, so only the piece's
    /// movement can bring about the hit. The limit of 2.6 s is the longest wait a beat may cost.
    /// </summary>
    [Theory]
    [InlineData("SwingingBlade")]
    [InlineData("Piston")]
    public void A_player_who_waits_under_a_blade_or_a_crusher_is_hit_within_one_beat(string piece)
    {
        var level = Play($$"""{"place": "{{piece}}", "position": [0, 0, 20]}""");
        Assert.NotNull(Find(level, piece + "1").GameObject.GetComponent<Item_Animator>());
        PutPlayerAt(new Vector3(0, 0.1f, 20));
        _game.RunUntil($"the {piece} hits the player", () => Player.IsDeath, maxSeconds: 2.6);
    }

    /// <summary>
    /// The two checkpoints are passed in order, then the first again. The respawn point must move
    /// on from the first to the second and not go back.
    /// </summary>
    [Fact]
    public void A_silent_checkpoint_is_taken_on_its_first_touch_only_and_shows_nothing()
    {
        var level = Play(
            """{"place": "SilentCheckPoint", "name": "Quiet", "position": [0, 0, 8]}""",
            """{"place": "CheckPoint", "position": [0, 0, 14]}""");
        var quiet = Find(level, "Quiet/Point");
        var later = Find(level, "CheckPoint1/Point");
        // The pad is there but its renderer is off; the check after the run makes sure that taking
        // the checkpoint has not switched anything on.
        Assert.False(Find(level, "Quiet/Pad").GameObject.GetComponent<MeshRenderer>()!.Enabled);

        _game.Hold(Key.W);
        _game.RunUntil("the silent checkpoint is taken", () => Player.CurrentCheckPoint == quiet, maxSeconds: 3);
        _game.RunUntil("the checkpoint after it is taken", () => Player.CurrentCheckPoint == later, maxSeconds: 3);
        _game.Release(Key.W);
        Assert.DoesNotContain(Find(level, "Quiet").GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.Enabled && r.IsActiveAndEnabled);

        // Back through the silent one: the later checkpoint stays the respawn point.
        Player.Rigid!.Teleport(new Vector3(0, 0.1f, 5));
        _game.Hold(Key.W);
        _game.Step(seconds: 0.8);
        _game.Release(Key.W);
        Assert.Same(later, Player.CurrentCheckPoint);
    }

    /// <summary>
    /// The flags say whether the platform gives way at all and whether it returns. Only
    /// CrumblePlatform gives way for good, and FirmPlatform must stay through both looks.
    /// </summary>
    [Theory]
    [InlineData("DropPlatform", true, true)]
    [InlineData("CrumblePlatform", true, false)]
    [InlineData("FirmPlatform", false, false)]
    public void Each_falling_platform_gives_way_as_its_kind_says(string piece, bool drops, bool comesBack)
    {
        var level = Play($$"""{"place": "{{piece}}", "position": [0, 3, 10]}""");
        var platform = Find(level, piece + "1");
        var box = platform.GameObject.GetComponent<BoxCollider>()!;
        var look = Find(level, piece + "1/Look").GameObject;

        PutPlayerAt(new Vector3(0, 3.3f, 10));
        _game.Step(seconds: 0.3);
        // Collider and look must go together: one without the other would leave an unseen floor or
        // a platform the player falls through. The player's height shows that the fall really
        // happens.
        Assert.Equal(drops, !box.Enabled);
        Assert.Equal(drops, !look.ActiveSelf);
        Assert.Equal(drops, Player.Body.Position.Y < 3f); // falling, or still on the platform

        _game.Step(seconds: 3.2); // past the drop platforms' time to come back
        // About 3.5 s after the landing, only a platform that dropped and does not come back may
        // still be gone, so the right side is true for CrumblePlatform alone.
        Assert.Equal(drops && !comesBack, !box.Enabled);
        Assert.Equal(drops && !comesBack, !look.ActiveSelf);
    }

    /// <summary>
    /// Breaks two panels, lets the player die and respawn, and compares the panels with how they
    /// were built. The second is turned by 30 degrees, so a reset that forgot the rotation would
    /// show.
    /// </summary>
    [Fact]
    public void Glass_reset_puts_the_broken_panels_back_whole_and_as_built_when_the_player_is_back()
    {
        var level = Play(
            """{"place": "GlassPanel", "name": "Straight", "position": [0, 3, 10], "components": {"ItemSquidGlass": {"IsDrop": true}}}""",
            """{"place": "GlassPanel", "name": "Turned", "position": [0, 3, 16], "rotation": [0, 30, 0], "components": {"ItemSquidGlass": {"IsDrop": true}}}""",
            """{"place": "GlassReset"}""");
        var panels = new[] { Find(level, "Straight"), Find(level, "Turned") };
        // Taken before anything breaks, since this is what the reset is measured against.
        var built = panels.Select(p => (p.Position, p.Rotation)).ToArray();
        foreach (var panel in panels)
        {
            PutPlayerAt(panel.Position + new Vector3(0, 0.3f, 0));
            _game.Step(seconds: 0.4);
        }
        // The player must be off the glass and alive while the pieces fall, so that the panels are
        // seen gone before the death that leads to the reset.
        PutPlayerAt(new Vector3(0, 0.1f, 3)); // the respawn point, on the meadow before the bridge
        _game.Step(seconds: 2.2);
        Assert.All(panels, p => Assert.False(p.GameObject.ActiveSelf, $"{p.GameObject.Name} broken {p.GameObject.GetComponent<ItemSquidGlass>()!.IsBroken} at {p.Position}")); // broken and gone

        Player.DeathDirect();
        _game.WaitToSee("RESPAWN", maxSeconds: 5);
        _game.Click("RESPAWN");
        // An ad may cover the screen after the click, and it has to be closed before waiting for
        // the player to return.
        CloseAnyAd();
        _game.RunUntil("the player is back", () => !Player.IsDeath, maxSeconds: 3);
        for (var i = 0; i < panels.Length; i++)
        {
            Assert.True(panels[i].GameObject.ActiveSelf, panels[i].GameObject.Name);
            Assert.False(panels[i].GameObject.GetComponent<ItemSquidGlass>()!.IsBroken);
            Assert.True(Vector3.Distance(built[i].Position, panels[i].Position) < 1e-3f, $"{panels[i].GameObject.Name} at {panels[i].Position}");
            Assert.True(DegreesBetween(built[i].Rotation, panels[i].Rotation) < 0.1f, $"{panels[i].GameObject.Name} turned to {panels[i].EulerAngles}");
        }
    }

    /// <summary>
    /// Does nothing more when no ad has come up after 0.3 s. Otherwise it waits until the overlay
    /// allows closing, as a click on CLOSE before that would be too early.
    /// </summary>
    private void CloseAnyAd()
    {
        var network = (SimulatedAdNetwork)_game.World.Service<IAdNetwork>();
        _game.Step(seconds: 0.3);
        if (network.Overlay == null) return;
        _game.RunUntil("the ad can be closed", () => network.Overlay!.CanClose, maxSeconds: 5);
        _game.Click("CLOSE");
        _game.CloseNativeAd();
    }

    [Fact]
    public void A_spike_trap_draws_its_pace_again_at_every_rise()
    {
        var level = Play("""{"place": "SpikeTrap", "position": [4, 0, 10], "components": {"Item_Spikes": {"IsRandomDuration": true, "DurationRandoms": [0.3, 1.2]}}}""");
        var path = Find(level, "SpikeTrap1").GameObject.GetComponent<PathTween>()!;
        // A set keeps each different duration once, so its size tells how often a new pace was
        // drawn. A pace drawn only at the start would leave one value; three or more show it is
        // drawn again.
        var paces = new HashSet<float>();
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            _game.Step();
            paces.Add(path.Duration);
        }
        Assert.True(paces.Count >= 3, $"paces seen: {string.Join(", ", paces)}");
        Assert.All(paces, d => Assert.InRange(d, 0.3f, 1.2f));
    }

    /// <summary>
    /// The second case asks for cracks on a panel that does not break and expects none, so the tell
    /// depends on IsDrop as well as on Kind. Cracks are counted as children, while shade shows as a
    /// colour other than the plain glass.
    /// </summary>
    [Theory]
    [InlineData("Cracks", true, 5, false)]
    [InlineData("Cracks", false, 0, false)]
    [InlineData("Shade", true, 0, true)]
    [InlineData("None", true, 0, false)]
    public void A_breaking_glass_panel_shows_the_tell_it_is_given_and_a_firm_one_never_does(string kind, bool breaks, int cracks, bool shaded)
    {
        var level = Play($$$"""{"place": "GlassPanel", "name": "Pane", "position": [0, 0.5, 10], "components": {"ItemSquidGlass": {"IsDrop": {{{breaks.ToString().ToLowerInvariant()}}} }, "GlassTell": {"Kind": "{{{kind}}}"} } }""");
        var pane = Find(level, "Pane");
        Assert.Equal(cracks, pane.Children.Count(c => c.GameObject.Name.StartsWith("Crack", StringComparison.Ordinal)));
        var colour = pane.GameObject.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.Equal(shaded, colour != Color.FromHex("#A8E6FF"));
    }

    /// <summary>Claiming by each kind is the pickup's own business; here the one shared piece must look like what it gives.</summary>
    [Theory]
    [InlineData("Popup", "Steve", 3)]
    [InlineData("Direct", "Steve", 4)]
    [InlineData("Popup", "Monster", 5)]
    [InlineData("Direct", "Monster", 0)]
    public void A_skin_pickup_is_dressed_as_the_skin_it_gives_and_a_video_one_shows_a_screen(string type, string table, int id)
    {
        var level = Play($$"""{"place": "Skin", "name": "Gift", "position": [0, 0, 6], "components": {"Item_Skin": {"Type": "{{type}}", "CType": "{{table}}", "SkinId": {{id}} } } }""");
        var figure = Find(level, "Gift/Spin/Figure").GameObject;
        // A second figure is built and dressed by the menu's own methods to compare with. The id
        // is a monster's type in the "Monster" table and a skin number on the Steve figure in the
        // other.
        var reference = table == "Monster" ? BlockFigure.Build((GameEnum.MonsterType)id) : BlockFigure.Build(GameEnum.MonsterType.Steve);
        if (table == "Monster") MenuFigures.WearMonsterSkin(reference, (GameEnum.MonsterType)id);
        else MenuFigures.WearPlayerSkin(reference, id);
        Assert.Equal(Body(reference).Material, Body(figure).Material);
        // Only the Direct kind shows the video screen; for Popup the object must be there but
        // switched off.
        Assert.Equal(type == "Direct", Find(level, "Gift/Video").GameObject.ActiveSelf);
    }

    private static MeshRenderer Body(GameObject figure) =>
        figure.Transform.Find(BlockFigure.ModelPart)!.Find(BlockFigure.BodyPart)!.GameObject.GetComponent<MeshRenderer>()!;

    [Fact]
    public void An_ender_eye_is_there_in_its_own_level_and_gives_one_eye()
    {
        // The eye's Level is 2 to match Level_2.json, the file that Play writes, so renaming that
        // file would make this eye belong to another level.
        var level = Play("""{"place": "EnderEye", "position": [0, 0, 6], "components": {"Item_BlockEye": {"Level": 2}}}""");
        var eye = Find(level, "EnderEye1").GameObject;
        Assert.True(eye.ActiveSelf);
        // The gain is measured from the amount held before, so the check does not depend on what
        // the saved data starts with.
        var before = GameModels.GetData.EnderEyeAmount;
        _game.Hold(Key.W);
        _game.RunUntil("the player takes the eye", () => !eye.ActiveSelf, maxSeconds: 3);
        _game.Release(Key.W);
        Assert.Equal(before + 1, GameModels.GetData.EnderEyeAmount);
        Assert.True(GameManager.Instance.IsEnderEyeClaimed);
    }
}
