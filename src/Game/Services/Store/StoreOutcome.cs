namespace TovoGame;

/// <summary>How the desktop store answers a confirmed purchase.</summary>
public enum StoreOutcome
{
    Success,
    /// <summary>The payment is declined.</summary>
    Refused,
    /// <summary>The store reports an error of its own.</summary>
    Failed,
    /// <summary>Paid, but delivered only on the next start (as when the program closed before the grant).</summary>
    Pending,
}
