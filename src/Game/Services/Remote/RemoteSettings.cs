namespace TovoGame;

/// <summary>How the desktop's analytics suite and remote configuration answer (the "Remote" section of services.json).</summary>
public sealed class RemoteSettings
{
    /// <summary>The suite's dependency check succeeds.</summary>
    public bool DependenciesAvailable { get; set; } = true;
    /// <summary>What the fetch reports: "success", "failure", "throttled", "pending" or "cancelled".</summary>
    public string FetchOutcome { get; set; } = "success";
    /// <summary>The remote values, a JSON object of booleans in the data folder; a missing file has no keys.</summary>
    public string File { get; set; } = "remote_config.json";
}
