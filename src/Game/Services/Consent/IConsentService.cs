namespace TovoGame;

/// <summary>
/// The consent module of the mobile-ads SDK: it learns whether the player's region needs a consent form,
/// shows the form when it does and keeps the answer for later starts. Answers come on the main thread.
/// </summary>
public interface IConsentService
{
    /// <summary>Updates the consent information; <paramref name="answered"/> gets an error text, or null.</summary>
    void RequestInfoUpdate(ConsentRequest request, Action<string?> answered);

    /// <summary>Shows the form if the region needs one and it has not been answered; <paramref name="dismissed"/> gets an error text, or null.</summary>
    void LoadAndShowFormIfRequired(Action<string?> dismissed);

    /// <summary>Takes down a form still on screen; its answer is never delivered.</summary>
    void AbandonForm();

    /// <summary>Ads may be requested: no form was needed, or the player consented.</summary>
    bool CanRequestAds { get; }
}
