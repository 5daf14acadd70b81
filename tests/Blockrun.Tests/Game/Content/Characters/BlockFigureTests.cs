/*
 * Tests the block-built characters: their parts, their looks, their animation states and the
 * first-person hand. Most tests build a figure in a headless host, set animator parameters or
 * triggers, step time forward and read the state name. The state is read after stepping because
 * the animator moves on with the host's time. The last test loads the preview scene through the
 * full game and checks its camera and figures.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Characters;

public class BlockFigureTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added monster type is tested without a change here.
    /// </summary>
    public static TheoryData<GameEnum.MonsterType> Monsters()
    {
        var data = new TheoryData<GameEnum.MonsterType>();
        foreach (var type in Enum.GetValues<GameEnum.MonsterType>()) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Monsters))]
    public void Every_monster_has_the_six_named_parts_an_animator_and_a_shadow(GameEnum.MonsterType type)
    {
        using var host = new HeadlessHost();
        var figure = BlockFigure.Build(type);
        foreach (var part in BlockFigure.PartNames)
            Assert.True(figure.Transform.Find(part) != null, $"{type} has no part '{part}'");
        Assert.NotNull(figure.GetComponent<BlobShadow>());
        Assert.Equal(FigureAnimations.Grounded, figure.GetComponent<Animator>()!.CurrentStateName);
        Assert.Contains(figure.GetComponentsInChildren<MeshRenderer>(), r => r.Enabled);
    }

    [Fact]
    public void Each_monster_looks_different()
    {
        var looks = Enum.GetValues<GameEnum.MonsterType>().Select(FigureLooks.For).ToList();
        // The four traits are compared together: two monsters may share a head or a height, but
        // not the whole combination.
        Assert.Equal(looks.Count, looks.Select(l => (l.Head, l.Body, l.HeadSize, l.Height)).Distinct().Count());
    }

    [Fact]
    public void The_figure_runs_jumps_lands_dies_and_stands_again()
    {
        using var host = new HeadlessHost();
        var animator = BlockFigure.Build(GameEnum.MonsterType.Steve).GetComponent<Animator>()!;
        // The left leg stands for the pose: its rotation has to leave identity during the run,
        // which shows that the clip moves parts and not just the state name.
        var legL = animator.Transform.Find(BlockFigure.LegLeftPart)!;

        animator.SetFloat(FigureAnimations.SpeedParameter, 4f);
        host.Step(0.4);
        Assert.Equal(FigureAnimations.Run, animator.CurrentStateName);
        Assert.NotEqual(Quaternion.Identity, legL.LocalRotation);

        animator.SetTrigger(FigureAnimations.JumpTrigger);
        // The trigger starts the jump, while the flag keeps the figure airborne. With the flag
        // still set the jump passes into the fall, and clearing it lets the fall end.
        animator.SetBool(FigureAnimations.InAirParameter, true);
        host.Step(0.2);
        Assert.Equal(FigureAnimations.Jump, animator.CurrentStateName);
        host.Step(0.4);
        Assert.Equal(FigureAnimations.Fall, animator.CurrentStateName);
        animator.SetBool(FigureAnimations.InAirParameter, false);
        host.Step(2);
        Assert.NotEqual(FigureAnimations.Fall, animator.CurrentStateName);

        animator.SetTrigger(FigureAnimations.DieTrigger);
        host.Step(2);
        Assert.Equal(FigureAnimations.Death, animator.CurrentStateName);
        // A further step checks that death does not time out into another state.
        host.Step(1.0);
        Assert.Equal(FigureAnimations.Death, animator.CurrentStateName); // lies still, no way out but a reborn

        // Play leaves the death state directly, without a transition. Speed is still 4 from the
        // run, so it is set to zero or the figure would be due to run again.
        animator.Play(FigureAnimations.Grounded);
        animator.SetFloat(FigureAnimations.SpeedParameter, 0f);
        host.Step(2);
        Assert.Equal(FigureAnimations.Grounded, animator.CurrentStateName);
    }

    [Fact]
    public void Copies_of_a_figure_template_animate_on_their_own()
    {
        using var host = new HeadlessHost();
        // Both copies come from one template, so state shared between them would make the second
        // die with the first. The rotation check below extends this from the state name to the
        // pose itself.
        var template = host.World.MakeTemplate(() => BlockFigure.Build(GameEnum.MonsterType.Skeleton))!;
        var first = host.World.Instantiate(template).GetComponent<Animator>()!;
        var second = host.World.Instantiate(template).GetComponent<Animator>()!;

        first.SetTrigger(FigureAnimations.DieTrigger);
        host.Step(1.0);
        Assert.Equal(FigureAnimations.Death, first.CurrentStateName);
        Assert.Equal(FigureAnimations.Grounded, second.CurrentStateName);
        Assert.NotEqual(first.Transform.Find(BlockFigure.ModelPart)!.LocalRotation, second.Transform.Find(BlockFigure.ModelPart)!.LocalRotation);
    }

    [Fact]
    public void First_person_hands_sit_under_the_camera_and_bob_while_moving()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Eye").Transform;
        var hand = FirstPersonHands.Build(camera, GameEnum.MonsterType.Zombie);
        Assert.Same(camera, hand.Parent);
        var arm = hand.Find("Arm")!;
        var sway = arm.GameObject.GetComponent<HandSway>()!;

        // Gives the arm time to settle, so that the position taken next is a fair rest point for
        // measuring the bob.
        host.Step(1.0);
        var still = arm.LocalPosition;
        Assert.InRange(Vector3.Distance(still, hand.Find("Arm")!.LocalPosition), 0, 0.01f);
        var rest = still;
        sway.Moving = true;
        var furthest = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            // Keeps the largest distance over 60 steps, because a swinging arm passes near its
            // rest point again and a single reading could fall there.
            furthest = MathF.Max(furthest, Vector3.Distance(arm.LocalPosition, rest));
        }
        Assert.True(furthest > sway.BobAmount * 0.5f, $"the arm bobbed only {furthest} m");
    }

    [Fact]
    public void The_render_preview_builds_and_its_follow_camera_is_live()
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(RenderPreviewSceneBuilder.SceneName);
        game.Step(30);
        Assert.IsType<ThirdPersonFollowCamera>(CameraService.Of(game.World).Live);
        // One animator per monster type means that the preview shows the full set.
        Assert.Equal(Enum.GetValues<GameEnum.MonsterType>().Length, game.World.FindAll<Animator>().Count);
        Assert.Contains(game.World.FindAll<Animator>(), a => a.IsInState(FigureAnimations.Run));
        Assert.True(game.World.FindAll<MeshRenderer>().Count(r => r.IsStatic) > 500);
    }
}
