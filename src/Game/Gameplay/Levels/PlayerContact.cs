namespace TovoGame;

/// <summary>Level pieces react only to the player's collider.</summary>
internal static class PlayerContact
{
    public static bool IsPlayer(Collider other) => other.CompareTag(Tags.Player);
    public static bool IsPlayer(Collision collision) => collision.Collider.CompareTag(Tags.Player);
}
