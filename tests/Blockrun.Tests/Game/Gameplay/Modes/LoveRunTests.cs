/*
 * Takes four heart pickups in a level built by hand and follows the counter text, the gate and the
 * pickup sound. The player is set onto each heart in turn instead of running there. Three hearts
 * are in the level's list and one is not, so a single run covers both kinds.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Modes;

public class LoveRunTests
{
    [Fact]
    public void Hearts_count_up_and_the_gate_opens_with_the_last_while_a_stray_heart_counts_nothing()
    {
        using var level = new PlayerLevel();
        var root = new GameObject("Level_4");
        var gate = new GameObject("Gate", root.Transform);
        var love = root.AddComponent<Level_Love>();
        love.GateLock = gate;
        var hearts = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            // The last heart's pickup sits right under the level: taking it must not switch the level off.
            var holder = i < 3 ? new GameObject($"Heart{i}", root.Transform) : root;
            var pickup = new GameObject("Pickup", holder.Transform);
            pickup.Transform.Position = new Vector3(10 + 3 * i, 1, 0);
            var volume = pickup.AddComponent<BoxCollider>();
            (volume.Size, volume.IsTrigger) = (new Vector3(1, 2, 1), true);
            var item = pickup.AddComponent<Item_Love>();
            if (i != 2) love.Items.Add(item); // heart 2 is placed but not listed
            // Keeps the object that should go off: the holder for hearts 0 to 2, but the pickup
            // itself for heart 3, whose holder is the level root.
            hearts.Add(i < 3 ? holder : pickup);
        }
        var counter = new GameObject("LoveItems").AddComponent<UI_LoveItems>();
        counter.TxtAmount = new GameObject("Amount").AddComponent<Text>();
        counter.Panel = new GameObject("Panel");
        counter.Panel.SetActive(false);
        level.Host.Step();
        Assert.True(counter.Panel.ActiveSelf);
        Assert.Equal("0/3", counter.TxtAmount.Value);

        var amounts = new List<string>();
        // The stray heart 2 comes second, so its pickup must leave the text at 1/3; listed heart 3
        // comes last and opens the gate.
        foreach (var i in new[] { 0, 2, 1, 3 })
        {
            level.Player.SetBeginPosition(level.Point(new Vector3(10 + 3 * i, 0, 0)));
            level.Host.Step(seconds: 0.2);
            Assert.False(hearts[i].ActiveSelf);
            amounts.Add(counter.TxtAmount.Value);
            Assert.Equal(i == 3, !gate.ActiveSelf);
        }
        Assert.Equal(new[] { "1/3", "1/3", "2/3", "3/3" }, amounts);
        Assert.True(root.ActiveSelf);
        // The stray heart sounds too, which makes four sounds for a count of three.
        Assert.Equal(4, level.Count("sfx_buy"));
    }
}
