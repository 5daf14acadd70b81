namespace TovoGame;

/// <summary>
/// The pooled floating text: a world-space label with its mover. Spawned from "Pools" by the name
/// "FloatText" and shown with a small scale (0.02 for a hit), so the letters are sized in canvas-like units.
/// </summary>
public static class FloatTextTemplate
{
    public const string Name = "FloatText";

    public static void Register(World world)
    {
        var path = $"{PoolUtils.POOL_KEY}/{Name}";
        if (world.Templates.Contains(path)) return;
        world.Templates.Register(path, () =>
        {
            var go = new GameObject(Name);
            // Shown at scale 0.02 for a hit: 40 units make a line 0.8 m tall, readable without hiding the monster.
            var text = go.AddComponent<WorldText>();
            text.Height = 40;
            text.Color = Palette.Danger;
            text.OutlineColor = Palette.TextDark;
            go.AddComponent<UI_FloatText>().TxtMessage = text;
            return go;
        });
    }
}
