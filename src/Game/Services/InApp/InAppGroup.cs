namespace TovoGame;

/// <summary>The game's products of one store, by kind.</summary>
public sealed class InAppGroup
{
    /// <summary>Bought again and again.</summary>
    public List<InAppProduct> ProductConsumes = new();
    /// <summary>Bought once.</summary>
    public List<InAppProduct> ProductNonConsumes = new();

    /// <summary>The products of the store settings; a key or store id met a second time is left out, with an error.</summary>
    public static InAppGroup FromSettings(StoreSettings settings, Log log)
    {
        var group = new InAppGroup();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in settings.Products)
        {
            if (p == null || p.Key.Length == 0 || p.ProductId.Length == 0)
            {
                log.Error($"Service settings {ServiceSettings.FileName}: a store product has no Key or no ProductId; it is left out.");
                continue;
            }
            if (!keys.Add(p.Key) || !ids.Add(p.ProductId))
            {
                log.Error($"Service settings {ServiceSettings.FileName}: store product '{p.Key}' ({p.ProductId}) repeats a key or store id of an earlier product; only the first is sold.");
                continue;
            }
            var product = new InAppProduct { Key = p.Key, Price = p.Price, ProductId = p.ProductId };
            (p.Consumable ? group.ProductConsumes : group.ProductNonConsumes).Add(product);
        }
        return group;
    }
}
