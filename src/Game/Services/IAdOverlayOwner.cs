namespace TovoGame;

/// <summary>Who hears what happens on a simulated full-screen ad's overlay: the SDK that put it up.</summary>
internal interface IAdOverlayOwner
{
    /// <summary>The countdown ran out.</summary>
    void OnCountdownEnded(SimulatedAdOverlay overlay);

    /// <summary>The player closed the overlay.</summary>
    void OnOverlayClosed(SimulatedAdOverlay overlay);

    /// <summary>The ad broke off part-way.</summary>
    void OnOverlayBrokeOff(SimulatedAdOverlay overlay);
}
