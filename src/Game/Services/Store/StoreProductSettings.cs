using System.Text.Json.Serialization;

namespace TovoGame;

/// <summary>One product of the store settings.</summary>
public sealed class StoreProductSettings
{
    /// <summary>The game's product key.</summary>
    public string Key { get; set; } = "";
    /// <summary>The product's id in the store.</summary>
    public string ProductId { get; set; } = "";
    /// <summary>The product's name on the store's sheet, as a platform store lists it; empty takes the game's own name for its key.</summary>
    public string Title { get; set; } = "";
    /// <summary>The price text the shop shows while the store has not answered.</summary>
    public string Price { get; set; } = "";
    public bool Consumable { get; set; }
    /// <summary>The desktop store's own price text, as a platform store would write it in the player's currency.</summary>
    public string StorePrice { get; set; } = "";
    /// <summary>False: the store lists the product but refuses to sell it.</summary>
    public bool Available { get; set; } = true;
    /// <summary>What the desktop store answers when the player confirms the purchase.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<StoreOutcome>))]
    public StoreOutcome Outcome { get; set; } = StoreOutcome.Success;
}
