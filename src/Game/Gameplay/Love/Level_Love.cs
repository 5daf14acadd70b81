namespace TovoGame;

/// <summary>
/// The love run's controller: counts the hearts of <see cref="Items"/> as the player picks them up, shows
/// picked/total, and opens <see cref="GateLock"/> once every heart is in. Nothing here counts down: hearts
/// stay picked up through deaths and the gate stays open until the level is loaded again.
/// </summary>
public sealed class Level_Love : SingletonGame<Level_Love>
{
    public GameObject GateLock = null!;
    public List<Item_Love> Items = new();

    private int _totalItem;

    public int Picked => _totalItem;

    protected override void OnStart()
    {
        _totalItem = 0;
        UI_LoveItems.Instance.Show();
        UI_LoveItems.Instance.UpdateAmount(0, Items.Count);
        foreach (var item in Items)
            if (item != null) item.ClaimCallback += OnClaim;
    }

    private void OnClaim()
    {
        _totalItem++;
        // An empty list never opens the gate through this controller.
        if (Items.Count > 0 && _totalItem >= Items.Count && GateLock != null) GateLock.SetActive(false);
        UI_LoveItems.Instance.UpdateAmount(_totalItem, Items.Count);
    }
}
