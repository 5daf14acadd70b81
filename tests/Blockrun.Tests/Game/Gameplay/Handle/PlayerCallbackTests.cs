/*
 * Checks the hubs that pass a player's death and a change of controls on to the rest of the game.
 * Game prepares the save and the end screens that a death may open, and Hearts builds the bar a
 * death takes from. The death tests raise the event and look at the order of handlers, the hearts
 * left and the popup shown; the last test raises the control event and looks at the panels.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Handle;

public class PlayerCallbackTests
{
    /// <summary>
    /// Notes the heart count at the moment it is called, which tells whether the hub's own handler
    /// had already taken the heart.
    /// </summary>
    private sealed class DeathListener : MonoBase
    {
        /// <summary>
        /// Must be set before the first step and stay set, since the handler added in OnStart
        /// writes to it.
        /// </summary>
        public List<string>? Order;

        protected internal override void OnStart() => PlayerCallback.Instance.PlayerDeathCallback += () => Order!.Add("listener saw " + UI_Heart.Instance.GetTotalHeart);
    }

    private static TestGame Game()
    {
        var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        EndScreensBuilder.Build(UiFactory.Canvas("Canvas").Transform);
        return game;
    }

    /// <summary>
    /// The bar gets one object per heart, so count is the number of hearts the player starts with.
    /// </summary>
    private static List<GameObject> Hearts(int count)
    {
        var bar = new GameObject("Hearts").AddComponent<UI_Heart>();
        for (var i = 0; i < count; i++) bar.HeartList.Add(new GameObject("Heart" + i, bar.Transform));
        return bar.HeartList;
    }

    [Fact]
    public void The_hub_hears_a_death_before_the_listeners_that_registered_at_their_first_frame()
    {
        using var game = Game();
        var order = new List<string>();
        Hearts(3);
        // The listener is made before the hub, yet must see 2 of the 3 hearts: the hub's handler
        // still runs first.
        new GameObject("Listener").AddComponent<DeathListener>().Order = order;
        var hub = new GameObject("PlayerCallback").AddComponent<PlayerCallback>();
        game.Step();
        hub.PlayerDeathCallback += () => order.Add("late");

        hub.RaisePlayerDeath();

        Assert.Equal(new[] { "listener saw 2", "late" }, order);
        Assert.Equal(2, UI_Heart.Instance.GetTotalHeart);
        Assert.True(PopupDied.Instance.IsShow); // two hearts left: no banner, straight to the died popup
        Assert.False(PopupReborn.Instance.IsShow);
    }

    [Fact]
    public void A_death_raised_before_any_hub_exists_still_takes_a_heart()
    {
        using var game = Game();
        Hearts(1);
        game.Step();
        // No hub object was made here, so Instance has to supply one that already handles deaths.
        PlayerCallback.Instance.RaisePlayerDeath();
        Assert.Equal(0, UI_Heart.Instance.GetTotalHeart);
        Assert.True(PopupReborn.Instance.IsShow);

        // Asking again finds the same hub, with its handler appended once.
        PlayerCallback.Instance.Register();
        // A handler appended a second time would make two entries and cost two hearts a death.
        Assert.Single(PlayerCallback.Instance.PlayerDeathCallback!.GetInvocationList());
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void The_control_event_shows_only_the_stored_scheme(int scheme, bool pad, bool joystick)
    {
        using var game = Game();
        var canvas = UiFactory.Canvas("Canvas");
        PlayerControlsBuilder.Build(UiFactory.Stretch("Controls", canvas.Transform).Transform);
        game.Step();
        // Storing the scheme comes first, as the event carries no value and the controls follow
        // what is stored.
        TovoSave.SetControl(scheme);
        SettingCallback.Instance.RaiseControl();

        Assert.Equal(pad, UI_DPad.Instance.Panel!.ActiveSelf);
        Assert.Equal(pad, UI_DPad.Instance.JoyStickControl!.ActiveSelf);
        Assert.Equal(joystick, UI_JoyStick.Instance.JoyStickControl!.GameObject.ActiveSelf);
    }
}
