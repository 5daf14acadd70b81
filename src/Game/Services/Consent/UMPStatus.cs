namespace TovoGame;

/// <summary>Stages of the consent step, as told to <see cref="UMP_Admob.UmpCallback"/>.</summary>
public enum UMPStatus
{
    /// <summary>The consent form may now be shown.</summary>
    ShowPopup = 0,
    /// <summary>The form step ended and ads may be requested.</summary>
    CanRequestAds = 1,
    /// <summary>The step ended with an error, without an answer in time, or without permission to request ads.</summary>
    Failed = 2,
}
