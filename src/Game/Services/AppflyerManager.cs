namespace TovoGame;

/// <summary>Starts the attribution SDK at its first frame with the developer key from the service settings.</summary>
public sealed class AppflyerManager : Component
{
    /// <summary>The developer key; filled from the settings when left empty. Never logged.</summary>
    public string Key = "";
    public string IOSAppID = "";

    protected override void OnStart()
    {
        var attribution = World.GetService<IAttributionService>();
        if (attribution == null) return;
        if (string.IsNullOrEmpty(Key)) Key = ServiceSettings.Of(World).Attribution.Key;
        try
        {
            attribution.Init(Key, "", this);
            attribution.Start();
        }
        catch (Exception ex)
        {
            World.Log.Error("AppflyersError: " + ex.Message);
        }
    }
}
