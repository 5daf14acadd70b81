/*
 * Puts one pickup at a time into a small fight level and checks what taking it leaves behind:
 * gold, an eye, a noted skin claim or an owned skin. Each test builds a FightLevel from JSON,
 * moves the player onto the piece at z 6, then reads the level's objects and the shared singletons
 * GameManager, ChallengeFeed and AdsManager. State the piece depends on, such as the highest level
 * or a bought skin, goes in as a callback to the constructor, because the first assertions come
 * before the test itself steps the game.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Fight;

public class PickupTests
{
    [Theory]
    [InlineData("Coin", 10)]
    [InlineData("Chest", 50)]
    public void A_coin_or_chest_pays_its_amount_once_on_the_hud_and_its_flying_coins_pay_nothing(string piece, int amount)
    {
        // Four dollar signs make four braces the mark of an inserted value, so the three closing
        // braces of the JSON stay literal: an amount of 10 ends the text as 10}}}.
        using var level = new FightLevel($$$$"""{"place": "{{{{piece}}}}", "name": "Gold", "position": [0, 0, 6], "components": {"Item_Coin": {"Amount": {{{{amount}}}}}}}""");
        level.PutPlayer(new Vector3(0, 0, 6));
        Assert.Equal(amount, level.Gold);
        Assert.False(level.Object("Gold")!.ActiveSelf);
        _ = UiProbe.FindVisibleText(level.World, amount.ToString(), out var why) ?? throw new Xunit.Sdk.XunitException(why);
        var open = OpenChests(level);
        Assert.Equal(piece == "Chest" ? 1 : 0, open.Count); // the open chest stands where the chest was, its gold sparkling
        if (piece == "Chest")
        {
            Assert.Equal(new Vector3(0, 0, 6), open[0].Transform.Position);
            Assert.True(open[0].GetComponentInChildren<ParticleEmitter>()!.AliveCount > 0);
        }

        // Three seconds outlast both the 1.5 s before a flying coin homes and the time the open
        // chest is shown. Gold that still equals the amount proves that the coins coming home
        // added nothing.
        level.Host.Step(seconds: 3);
        Assert.Equal(amount, level.Gold);
        Assert.Equal(piece == "Chest" ? 1 : 0, ChallengeFeed.Instance.ChestCount); // for the chest challenge at the win
        if (piece == "Chest")
        {
            Assert.Empty(level.World.FindAll<Item_Coin_Claim>()); // every flying coin came home
        }
        Assert.Empty(OpenChests(level)); // shown for its time, then gone
    }

    /// <summary>
    /// Only active objects without a parent count, so an object named Open nested inside another
    /// one is not mistaken for an opened chest.
    /// </summary>
    private static List<GameObject> OpenChests(FightLevel level) =>
        level.World.Scenes.Active.Objects.AsList().Where(o => o.Name == "Open" && o.Transform.Parent == null && o.ActiveInHierarchy).ToList();

    [Fact]
    public void A_chest_rings_its_coins_after_it_has_switched_itself_off()
    {
        var audio = new SilentAudioBackend();
        using var level = new FightLevel("""{"place": "Chest", "name": "Gold", "position": [0, 0, 6]}""", backend: audio);
        SoundManager.SoundOn();
        int Rings() => audio.Started.Count(v => v.Clip.Name == "sfx_chest_collect_coin");
        // Only the body is moved here. The frames that let the chest notice it run inside
        // RunUntil, which stops as soon as the chest is off, so the 0.3 s below is measured from
        // the opening.
        level.Player.Rigid!.Teleport(new Vector3(0, 0, 6));
        level.Host.RunUntil("the chest opens", () => !level.Object("Gold").ActiveSelf, 5);
        Assert.Equal(1, audio.Started.Count(v => v.Clip.Name == "sfx_chest_open"));
        level.Host.Step(seconds: 0.3 - 0.05); // the coins ring 0.3 s after the chest opens
        Assert.Equal(0, Rings());
        // The two steps bracket the ring: silent 0.25 s after the opening, rung once by 0.35 s.
        // The further 2 s show that it does not repeat.
        level.Host.Step(seconds: 0.1);
        Assert.Equal(1, Rings());
        level.Host.Step(seconds: 2);
        Assert.Equal(1, Rings());
    }

    [Fact]
    public void A_flying_coin_is_collected_only_after_its_delay_also_when_it_already_overlaps_the_player()
    {
        using var level = new FightLevel("");
        var body = level.Player.Body.Position;
        // Spawned 0.9 above the body's position, so the coin overlaps the player from its first
        // frame.
        var coin = PoolUtils.Spawn<Item_Coin_Claim>("Coin_Claim", body + new Vector3(0, 0.9f, 0), Quaternion.Identity)!;
        coin.Action();
        // Held inside the player the whole time: no new contact ever starts.
        coin.Rigid.IsKinematic = true;
        // Looks at 1.4 s and again at 1.6 s, either side of the delay. An overlap alone must not
        // collect the coin early, and the end of the delay must collect it without a new contact.
        level.Host.Step(seconds: 1.5 - 0.1); // a flying coin homes after 1.5 s
        Assert.True(coin.GameObject.ActiveSelf);
        Assert.False(coin.IsMagnet);
        level.Host.Step(seconds: 0.2);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(0, level.Gold);
    }

    /// <summary>
    /// The eye is present when its level is not below MaxLevel: 7 against 9 is gone, while 7
    /// against 7 or 6 is there.
    /// </summary>
    [Theory]
    [InlineData(7, 9, false)]
    [InlineData(7, 7, true)]
    [InlineData(7, 6, true)]
    public void An_eye_is_there_only_while_its_level_is_the_frontier_and_gives_one_eye(int eyeLevel, int maxLevel, bool present)
    {
        using var level = new FightLevel($$$$"""{"place": "EnderEye", "name": "Eye", "position": [0, 0, 6], "components": {"Item_BlockEye": {"Level": {{{{eyeLevel}}}}}}}""",
            () => GameModels.GetData.MaxLevel = maxLevel);
        Assert.Equal(present, level.Object("Eye")!.ActiveSelf);
        // The player goes to the spot in the absent case too, which shows that a hidden eye gives
        // nothing and leaves the claimed flag unset.
        level.PutPlayer(new Vector3(0, 0, 6));
        Assert.Equal(present ? 1 : 0, GameModels.GetData.EnderEyeAmount);
        Assert.Equal(present, GameManager.Instance.IsEnderEyeClaimed);
    }

    /// <summary>
    /// Skin id 0 is a real claim, so the id alone cannot tell whether one is waiting. That is why
    /// HasSkinClaim is checked apart from the id, before and after the pickup.
    /// </summary>
    [Theory]
    [InlineData("Monster", 0)]
    [InlineData("Steve", 4)]
    [InlineData("Monster", 5)]
    public void A_popup_skin_is_noted_with_its_table_for_the_claim_after_the_win(string table, int id)
    {
        using var level = new FightLevel($$$$"""{"place": "Skin", "name": "Skin", "position": [0, 0, 6], "components": {"Item_Skin": {"Type": "Popup", "CType": "{{{{table}}}}", "SkinId": {{{{id}}}}}}}""");
        Assert.False(GameManager.Instance.HasSkinClaim);
        level.PutPlayer(new Vector3(0, 0, 6));
        var manager = GameManager.Instance;
        Assert.True(manager.HasSkinClaim);
        Assert.Equal(id, manager.SkinClaimId);
        Assert.Equal(Enum.Parse<GameEnum.SkinCharacterType>(table), manager.SkinClaimCharacter);
        Assert.False(level.Object("Skin")!.ActiveSelf);
    }

    [Fact]
    public void A_skin_already_owned_is_not_in_the_level()
    {
        // The purchase and the piece must name the same skin: the test relies on Zombie being id 5
        // of the Monster table.
        using var level = new FightLevel("""{"place": "Skin", "name": "Skin", "position": [0, 0, 6], "components": {"Item_Skin": {"CType": "Monster", "SkinId": 5}}}""",
            () => SkinMonsterModels.Buy(GameEnum.MonsterType.Zombie));
        Assert.False(level.Object("Skin")!.ActiveSelf);
    }

    [Theory]
    [InlineData("Steve", 4, AdsRewardID.SkinClaimInGame, true)]
    [InlineData("Monster", 5, AdsRewardID.SkinClaimInGame, true)]
    [InlineData("Steve", 4, AdsRewardID.X3Gold, false)] // another request's reward is not this skin's
    [InlineData("Monster", 5, AdsRewardID.X3Gold, false)]
    public void A_direct_skin_is_owned_for_its_own_video_reward_only(string table, int id, int rewardId, bool owned)
    {
        using var level = new FightLevel($$$$"""{"place": "Skin", "name": "Skin", "position": [0, 0, 6], "components": {"Item_Skin": {"Type": "Direct", "CType": "{{{{table}}}}", "SkinId": {{{{id}}}}}}}""");
        var ads = AdsManager.Instance;
        // The video has to be ready before the player touches the skin, since the touch is what
        // sets RewardCallback.
        level.Host.RunUntil("a rewarded video is ready", ads.IsVideoAvailable, 600);
        var skin = level.Find<Item_Skin>("Skin");
        level.PutPlayer(new Vector3(0, 0, 6));
        Assert.NotNull(ads.RewardCallback); // the video is on screen for this skin
        Assert.True(level.Object("Skin").ActiveSelf); // it stays until the video pays

        // Plays the part of the finished video by hand. With SkinClaimInGame the skin becomes
        // owned and its object goes off; with X3Gold it stays unowned and in place.
        ads.RewardCallback!(rewardId);
        Assert.Equal(owned, skin.IsOwned);
        Assert.Equal(!owned, level.Object("Skin").ActiveSelf);
        Assert.False(GameManager.Instance.HasSkinClaim); // nothing is left for the claim after the win
    }
}
