/*
 * Checks that registering a clip under a used name replaces the earlier one, and that clips
 * registered before a back end is set are loaded into it. The lengths tell the two clips apart:
 * 4000 samples at 8000 a second last 0.5 s, the first only 0.1 s.
 */
namespace Blockrun.Tests.Engine.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void Clips_are_found_by_name_and_loaded_into_a_back_end_set_later()
    {
        using var host = new HeadlessHost();
        var audio = AudioSystem.Of(host.World);
        audio.Register(AudioClip.Silent("sfx_click", 0.1f));
        audio.Register(new AudioClip("sfx_click", new float[4000], 8000)); // replaces the first

        var backend = new SilentAudioBackend();
        audio.Backend = backend;

        Assert.Equal(0.5f, audio.GetClip("sfx_click")!.Length);
        Assert.Null(audio.GetClip("sfx_none"));
        Assert.Contains("sfx_click", backend.Loaded);
    }
}
