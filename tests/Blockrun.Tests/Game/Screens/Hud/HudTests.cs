/*
 * Checks the pieces drawn over a level: the level caption, the run's gold, the touch controls and
 * the monster avatar, plus the sprite names that screens use. Four tests build a HudFixture first,
 * since it loads the scene from which f.Hud and the static Instance members are reached. The
 * sprite test loads whole scenes through TestGame instead and asks the world's SpriteLibrary about
 * what it finds there.
 */
using Blockrun.Tests.Game.Screens;
using System.Globalization;
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Hud;

public class HudTests
{
    [Theory]
    [InlineData(1, "LEVEL 1")]
    [InlineData(7, "LEVEL 7")]
    [InlineData(40, "LEVEL 40")]
    public void The_caption_names_the_current_level(int level, string caption)
    {
        using var f = new HudFixture(level: level);
        Assert.Equal(caption, f.Hud.TxtLevel.Value);
    }

    [Fact]
    public void The_run_gold_starts_at_zero_and_shows_plain_digits()
    {
        using var f = new HudFixture();
        // German formatting groups thousands with a dot, so a label that used grouping would read
        // "1.500" below instead of "1500".
        f.World.Culture = CultureInfo.GetCultureInfo("de-DE");
        var gold = UI_Gold.Instance;
        Assert.Equal("0", gold.TxtGold.Value);
        Assert.Equal(0, gold.TotalGoldClaim);

        // Two calls show that the amount is added and does not replace the total: 0 + 1000 + 500 =
        // 1500.
        gold.UpdateGold(1000);
        gold.UpdateGold(500);
        Assert.Equal(1500, gold.TotalGoldClaim);
        Assert.Equal("1500", gold.TxtGold.Value);
    }

    [Fact]
    public void The_controls_holder_is_switched_off_and_on_by_the_hud()
    {
        using var f = new HudFixture();
        var holder = Assert.Single(f.Hud.ControlList);
        Assert.Equal(GameHudBuilder.ControlsName, holder.Name);
        // The child stays active itself, so its ActiveInHierarchy changes only through the holder
        // above it.
        var stick = new GameObject("Stick", holder.Transform);

        f.Hud.ShowController(false);
        Assert.False(stick.ActiveInHierarchy);
        f.Hud.ShowController(true);
        Assert.True(stick.ActiveInHierarchy);
    }

    [Fact]
    public void Every_monster_type_has_its_own_registered_avatar()
    {
        using var f = new HudFixture();
        var avatar = UI_AvatarMonster.Instance;
        var library = f.World.Service<SpriteLibrary>();
        var types = Enum.GetValues<GameEnum.MonsterType>();
        // Two types sharing one sprite would make the distinct count smaller than the number of
        // types.
        Assert.Equal(types.Length, avatar.AvatarSpriteList.Distinct().Count());

        foreach (var type in types)
        {
            avatar.Show(type);
            // The enum value is the index into the list, so the sprite list must keep the order of
            // the enum.
            Assert.Equal(avatar.AvatarSpriteList[(int)type], avatar.AvatarIcon.Sprite);
            Assert.True(library.Contains(avatar.AvatarIcon.Sprite), $"no sprite for {type}");
        }
        avatar.Show(GameEnum.MonsterType.Creeper);
        // The loop compares the list with itself; this ties one type to its sprite by name, which
        // a shuffled list would fail.
        Assert.Equal(AvatarSprites.NameOf(GameEnum.MonsterType.Creeper), avatar.AvatarIcon.Sprite);
    }

    [Theory]
    [InlineData(HudPreviewSceneBuilder.SceneName)]
    [InlineData(Constants.MenuScene)]
    [InlineData(Constants.LoadingScene)]
    public void Every_sprite_a_screen_names_is_registered(string scene)
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(scene);
        game.Step(10);
        var library = game.World.Service<SpriteLibrary>();

        // Inactive objects count too, so hidden popups are covered; an empty name means the image
        // draws no sprite and is left out.
        var named = game.World.FindAll<Image>(includeInactive: true).Select(i => i.Sprite).Where(s => s.Length > 0).Distinct();
        Assert.All(named, name => Assert.True(library.Contains(name), $"sprite '{name}' is not registered"));
    }
}
