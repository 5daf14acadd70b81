/*
 * Drives the menu's monster skin, character and pet popups by their buttons and checks that the
 * record, the models shown in the menu and the sounds or ads agree. Each test makes its own
 * MenuGame and passes to Enter the edits its record needs, such as gold or owned items. It then
 * opens a popup, presses its buttons, and reads the static models and the popup and menu
 * instances. Prices are tested at the exact amount and one below it.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

public class CharacterAndPetTests
{
    /// <summary>
    /// Single throws unless the menu has exactly one skin entry for the type, so a missing or
    /// doubled entry fails here.
    /// </summary>
    private static MonsterSkin MenuSkin(GameEnum.MonsterType type) => UI_Monster.Instance.Skins.Single(s => s.Type == type);

    [Fact]
    public void The_chosen_monster_wears_its_skin_until_it_is_taken_off_whatever_the_other_skins_do()
    {
        using var menu = new MenuGame();
        menu.Enter(() =>
        {
            // Buying also puts a skin on, so Zombie starts dressed. Creeper's is bought and taken
            // off to show that each monster keeps its own equipped state. In SkinList, 0 is the
            // bare look and 1 the bought skin.
            GameModels.GetData.MonsterChoose = GameEnum.MonsterType.Zombie;
            SkinMonsterModels.Buy(GameEnum.MonsterType.Zombie);
            SkinMonsterModels.Buy(GameEnum.MonsterType.Creeper);
            SkinMonsterModels.UnEquip(GameEnum.MonsterType.Creeper);
        });
        var skin = MenuSkin(GameEnum.MonsterType.Zombie);
        menu.Game.Click("MONSTER SKINS");
        menu.Game.WaitToSee("ZOMBIE PIG");
        Assert.Equal(skin.SkinList[1], skin.BodyRenderer!.Material);

        menu.Game.ClickObject("ButtonRemoveZombie");
        Assert.Equal(skin.SkinList[0], skin.BodyRenderer.Material);
        Assert.False(SkinMonsterModels.GetOwner(GameEnum.MonsterType.Zombie)!.IsEquip);
        // Neither the purchase made in the record nor the removal plays the equip sound, so the
        // count of 1 below comes from the equip button alone.
        Assert.Equal(0, menu.Played("sfx_equip_skin"));

        menu.Game.ClickObject("ButtonEquipZombie");
        Assert.Equal(skin.SkinList[1], skin.BodyRenderer.Material);
        Assert.Equal(1, menu.Played("sfx_equip_skin"));
    }

    /// <summary>
    /// At 10000 the gold falls to exactly 0; at 9999 the purchase is refused and the gold stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(10000, true)]
    [InlineData(9999, false)]
    public void A_monster_skin_is_bought_with_exactly_its_price_and_worn_at_once(int gold, bool bought)
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.Money = gold);
        menu.Game.Click("MONSTER SKINS");
        menu.Game.WaitToSee("ENDERMAN");
        menu.Game.ClickObject("ButtonBuyElderman");
        menu.Game.Step(2);
        var owner = SkinMonsterModels.GetOwner(GameEnum.MonsterType.Elderman);
        // The pattern is also false for a null owner, so the refused case needs no separate null
        // check.
        Assert.Equal(bought, owner is { IsClaim: true, IsEquip: true });
        Assert.Equal(bought ? 0 : gold, GameModels.GetData.Money);
        // The popup stays open after a purchase, but a refused one takes it off the screen.
        Assert.Equal(bought, PopupSkinMonster.Instance.PopupBase.IsShow);
        if (bought) menu.Game.AssertSees("TAKE OFF");
    }

    [Fact]
    public void A_chosen_character_is_saved_shown_and_played()
    {
        using var menu = new MenuGame();
        menu.Enter();
        menu.Game.Click("CHARACTER");
        menu.Game.WaitToSee("CHOOSE CHARACTER");
        Assert.True(PopupChooseCharacter.Instance.Slots.Single(s => s.Type == GameEnum.MonsterType.Steve).SelectedPanel.ActiveInHierarchy);

        menu.Game.ClickObject("ButtonChooseCreeper");
        Assert.Equal(GameEnum.MonsterType.Creeper, GameModels.GetData.MonsterChoose);
        Assert.False(PopupChooseCharacter.Instance.PopupBase.IsShow);
        // Comparing the whole list of active slots, not just Creeper's, also catches the former
        // character being left visible beside it.
        var shown = UI_Monster.Instance.Slots.Where(s => s.GameObject.ActiveSelf).Select(s => s.Type);
        Assert.Equal(new[] { GameEnum.MonsterType.Creeper }, shown);
        // The choice brings up an interstitial, which has to be passed before the menu can be seen
        // and pressed again.
        menu.PassInterstitial();

        menu.Game.RunUntil("the menu shows again", () => menu.Game.Sees("LEVEL 1"), 3);
        menu.Game.Step(seconds: 0.5); // the dimming behind the popup fades out after its panel
        var player = menu.Game.PlayFromMenu();
        Assert.Equal(GameEnum.MonsterType.Creeper, player.Monster!.Type);
    }

    [Fact]
    public void The_pets_wrap_round_both_ways_starting_at_the_worn_pet()
    {
        using var menu = new MenuGame();
        // Pet ids count from 0 and captions from 1, so id 3 is "PET 4". Buying it also makes it
        // the worn pet, where the popup opens.
        menu.Enter(() => AnimalModels.Buy(3));
        Assert.True(UI_Animal.Instance.AnimalList[3].ActiveSelf);
        menu.Game.Click("PETS");
        menu.Game.WaitToSee("PET 4");
        menu.Game.AssertSees("WITH YOU");
        var popup = PopupAnimal.Instance;
        // From index 3 the previous arrow goes 2, 1, 0 and then wraps to 9, the last of ten pets;
        // one press of next wraps back to 0.
        foreach (var (arrow, index) in new[] { ("ButtonPrev", 2), ("ButtonPrev", 1), ("ButtonPrev", 0), ("ButtonPrev", 9), ("ButtonNext", 0) })
        {
            menu.Game.ClickObject(arrow);
            Assert.Equal(index, popup.Index);
            Assert.Equal(new[] { index }, popup.AnimalList.Where(c => c.GameObject.ActiveSelf).Select(c => c.Id));
        }
    }

    /// <summary>
    /// Pet 1 costs 5000: the exact amount leaves 0 gold, while one less leaves the gold, the worn
    /// pet 0 and the ownership as they were.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void A_pet_is_bought_with_exactly_its_price_and_goes_along_at_once(int gold, bool bought)
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.Money = gold);
        menu.Game.Click("PETS");
        menu.Game.WaitToSee("PET 1");
        menu.Game.ClickObject("ButtonNext");
        menu.Game.ClickObject("ButtonBuy1");
        menu.Game.Step(2);
        Assert.Equal(bought, AnimalModels.IsBuy(1));
        Assert.Equal(bought ? 1 : 0, AnimalModels.GetData.EquipId);
        Assert.Equal(bought, UI_Animal.Instance.AnimalList[1].ActiveSelf);
        Assert.Equal(bought ? 0 : gold, GameModels.GetData.Money);
        Assert.Equal(bought, PopupAnimal.Instance.PopupBase.IsShow);
    }

    [Fact]
    public void A_free_pet_comes_with_one_video_and_a_dismissed_video_gives_nothing()
    {
        using var menu = new MenuGame();
        menu.Enter();
        menu.Game.Click("PETS");
        menu.Game.WaitToSee("PET 1");
        menu.Game.ClickObject("ButtonNext");
        menu.Game.ClickObject("ButtonNext"); // pet 2 has no price
        menu.Game.ClickObject("ButtonClaim2");
        // Dismissing the first video must leave the claim button working, since the same button is
        // pressed again for the second.
        menu.DismissVideo();
        Assert.False(AnimalModels.IsBuy(2));
        menu.Game.ClickObject("ButtonClaim2");
        menu.WatchVideo();
        Assert.True(AnimalModels.IsBuy(2));
        Assert.Equal(2, AnimalModels.GetData.EquipId);
        // A single sound over both attempts shows that the dismissed video did not play it.
        Assert.Equal(1, menu.Played("sfx_buy"));
    }

    [Fact]
    public void Closing_the_pets_takes_them_off_the_screen_at_once_and_asks_for_a_full_screen_ad()
    {
        using var menu = new MenuGame();
        menu.Enter();
        // The ad has to be loaded before the popup is closed, so that the request made on closing
        // has something to show within the second allowed below.
        menu.Game.RunUntil("an interstitial is ready", () => AdsManager.Instance.IsInterAvailable(), 3);
        menu.Game.Click("PETS");
        menu.Game.WaitToSee("PET 1");

        menu.Game.ClickObject("ButtonClose");
        menu.Game.Step();
        Assert.False(PopupAnimal.Instance.PopupBase.PanelMain.GameObject.ActiveInHierarchy, "no closing animation: gone in the next frame");
        Assert.False(menu.Game.Sees("PET 1"));
        menu.Game.RunUntil("the full-screen ad", () => menu.Network.Overlay != null, 1);
    }
}
