namespace TovoGame;

/// <summary>
/// The platform extensions of a store, as the game uses them: restoring the purchases the account already
/// holds. Restored purchases reach the listener's purchase step; the answer says whether the restore ran.
/// </summary>
public interface IStoreExtensions
{
    /// <summary>False on a store whose platform has no restore of its own (purchases come back at start-up).</summary>
    bool CanRestoreTransactions { get; }

    void RestoreTransactions(Action<bool> answered);
}
