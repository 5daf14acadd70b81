namespace TovoGame;

/// <summary>
/// The store's in-app review flow, when the platform has one (held by the world as a service; a desktop
/// build has none). Both steps answer through an operation that completes on a later frame.
/// </summary>
public interface IStoreReview
{
    StoreReviewOperation RequestReviewFlow();
    StoreReviewOperation LaunchReviewFlow(object reviewInfo);
}

/// <summary>One step of the review flow: done or not, with its error or the review info it returned.</summary>
public sealed class StoreReviewOperation
{
    public bool IsDone { get; set; }
    public string? Error { get; set; }
    public object? Info { get; set; }
}
