namespace TovoGame;

/// <summary>
/// The analytics suite's dependency check and its remote configuration: a fetch that always goes to the
/// source, the information about the last fetch, activation, and values read as booleans (a missing key
/// reads false; a value that is not a boolean throws).
/// </summary>
public interface IRemoteConfig
{
    void CheckDependencies(Action<bool> available);
    void Fetch(Action<RemoteFetchTask> completed);
    RemoteFetchInfo LastFetch { get; }
    void Activate();
    bool GetBool(string key);
}
