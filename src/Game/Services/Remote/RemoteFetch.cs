namespace TovoGame;

/// <summary>How a fetch task of the remote configuration ended.</summary>
public enum RemoteFetchTask { Completed, Failed, Canceled }

/// <summary>The status of the last fetch, as the remote configuration keeps it.</summary>
public enum RemoteFetchStatus { Success, Failure, Pending }

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFailureReason { None, Error, Throttled }

/// <summary>What the remote configuration knows about its last fetch.</summary>
public sealed record RemoteFetchInfo(RemoteFetchStatus Status, RemoteFailureReason Reason, DateTime ThrottledEndTime, DateTime FetchTime);
