namespace TovoGame;

/// <summary>
/// Where the player starts: puts the player there just after the level's first frame (or, in a designer's run
/// started at a checkpoint, at that checkpoint).
/// </summary>
public sealed class Item_Start : MonoBase
{
    public Transform CharacterPosition = null!;

    protected override void OnStart() => StartRoutine(PlacePlayer(), nameof(PlacePlayer));

    private IEnumerator PlacePlayer()
    {
        // By now the player has set up its view and rig at its own first frame.
        yield return Wait.Seconds(0.05f);
        var level = trans;
        while (level.Parent != null) level = level.Parent;
        var start = DesignerLevel.In(World)?.StartPoint(level.GameObject) ?? (CharacterPosition != null ? CharacterPosition : trans);
        SteveController.Instance.SetBeginPosition(start);
    }
}
