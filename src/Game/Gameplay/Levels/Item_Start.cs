namespace TovoGame;

/// <summary>Where the player starts: puts the player there just after the level's first frame.</summary>
public sealed class Item_Start : MonoBase
{
    public Transform CharacterPosition = null!;

    protected override void OnStart() => StartRoutine(PlacePlayer(), nameof(PlacePlayer));

    private IEnumerator PlacePlayer()
    {
        // By now the player has set up its view and rig at its own first frame.
        yield return Wait.Seconds(0.05f);
        SteveController.Instance.SetBeginPosition(CharacterPosition != null ? CharacterPosition : trans);
    }
}
