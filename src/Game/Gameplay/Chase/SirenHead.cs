namespace TovoGame;

/// <summary>The far-off siren: calls 1 s after the level starts, then every 20 to 24 whole game seconds.</summary>
public sealed class SirenHead : MonoBase
{
    public const int MinSeconds = 20;
    public const int MaxSeconds = 24;

    protected override void OnStart()
    {
        SoundUtils.SirenHead();
        StartRoutine(Call(), nameof(Call));
    }

    private IEnumerator Call()
    {
        while (true)
        {
            yield return Wait.Seconds(World.Random.Next(MinSeconds, MaxSeconds + 1));
            SoundUtils.SirenHead();
        }
    }
}
