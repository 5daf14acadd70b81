/*
 * Tests three small widgets without the game's own scenes: each test builds the objects a widget
 * needs, assigns its fields by hand and checks the result on the camera, the renderer or the
 * screen.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Widgets;

/// <summary>The small widgets a scene may carry: the sky setter, the skin switch and the zombie counter.</summary>
public class OtherWidgetsTests
{
    private static readonly Material Lava = Material.Plain(Color.FromHex("#E0501A"));

    [Theory]
    [InlineData(GameEnum.SkyBoxType.Lava, true)]
    [InlineData(GameEnum.SkyBoxType.Night, false)] // no material for the night sky: the sky stays as it was
    public void The_sky_setter_gives_the_camera_its_sky_at_the_first_frame(GameEnum.SkyBoxType type, bool changes)
    {
        using var game = new TestGame(loadSplash: false);
        // The objects are created inside a registered scene, so the sky setter starts through a
        // normal scene load. Just the lava material is assigned, which leaves Night without one.
        game.World.Scenes.Register("Sky", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var sky = new GameObject("Environment").AddComponent<UI_Environment>();
            sky.SkyBoxType = type;
            sky.LavaMat = Lava;
        });
        game.Load("Sky");
        // A new camera supplies the default sky colour. The Night case passes when the scene's
        // camera still has it.
        var before = new Camera().SkyTop;
        Assert.Equal(changes ? Lava.Color : before, Camera.Main!.SkyTop);
    }

    [Fact]
    public void The_skin_switch_acts_only_on_the_holder_of_that_type()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // Marks the zombie skin as bought in the save before the switch is asked to put it on.
        SkinMonsterModels.Buy(GameEnum.MonsterType.Zombie);
        var own = Material.Plain(Color.White);
        var skin = Material.Plain(Color.Black);
        var body = new GameObject("Zombie").AddComponent<MeshRenderer>();
        var holder = body.GameObject.AddComponent<MonsterSkin>();
        holder.Type = GameEnum.MonsterType.Zombie;
        holder.BodyRenderer = body;
        // Order matters: entry 0 is the monster's own look, which RemoveSkin restores, and entry 1
        // is the skin ChangeSkin applies.
        holder.SkinList = new() { own, skin };
        var widget = new GameObject("Class").AddComponent<UI_MonsterInClass>();
        widget.MonsterList.Add(holder);

        widget.ChangeSkin(GameEnum.MonsterType.Zombie);
        Assert.Equal(skin, body.Material);
        // Asking for Creeper while the zombie wears its skin shows that a foreign type leaves the
        // holder alone.
        widget.RemoveSkin(GameEnum.MonsterType.Creeper); // no holder of that type: nothing
        Assert.Equal(skin, body.Material);
        widget.RemoveSkin(GameEnum.MonsterType.Zombie);
        Assert.Equal(own, body.Material);
    }

    [Fact]
    public void The_zombie_counter_shows_its_panel_and_the_text_it_is_given()
    {
        using var game = new TestGame(loadSplash: false);
        var canvas = UiFactory.Canvas("Canvas");
        var panel = UiFactory.Image("Panel", canvas.Transform, new Vector2(300, 100), Color.Black);
        var text = UiFactory.Text("Count", panel.Transform, "", 40, Color.White, new Vector2(300, 100));
        // The text is a child of the hidden panel, so it can be seen only if Show activates the
        // panel; UpdateZombie passes its string through as given.
        panel.GameObject.SetActive(false);
        var counter = canvas.GameObject.AddComponent<UI_ZombieApocalypseCount>();
        counter.Panel = panel.GameObject;
        counter.TxtNumberZombie = text;

        counter.Show();
        counter.UpdateZombie("12/30");
        game.Step();
        game.AssertSees("12/30");
    }
}
