namespace Blockrun.Engine;

/// <summary>
/// The device's vibration motor. A desktop has none: a pulse is only counted. The player's on/off switch is kept
/// by whoever asks for pulses, not here.
/// </summary>
public sealed class Vibration
{
    /// <summary>Pulses asked for so far.</summary>
    public int Pulses { get; private set; }

    /// <summary>The world's vibration service, installed on first use.</summary>
    public static Vibration Of(World world)
    {
        var service = world.GetService<Vibration>();
        if (service != null) return service;
        service = new Vibration();
        world.SetService(service);
        return service;
    }

    /// <summary>One short pulse.</summary>
    public void Vibrate() => Pulses++;
}
