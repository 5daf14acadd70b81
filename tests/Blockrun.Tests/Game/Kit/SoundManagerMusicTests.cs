/*
 * Follows music from a PlayMusic call to the voice on the back end. A key gets one source of its
 * own, listed in MusicSources and used again when the key returns; starting another key stops the
 * current one unless isReload is set. The music switch decides whether a request is taken at all.
 * Each test runs on a new SoundFixture, which turns music and sound on first.
 */
using Palvine;

namespace Blockrun.Tests.Game.Kit;

public sealed class SoundManagerMusicTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Starting_the_music_that_already_plays_restarts_nothing()
    {
        _f.Manager.PlayMusic("mfx_a");
        _f.Host.Step(30);
        _f.Manager.PlayMusic("mfx_a");

        Assert.Equal(1, _f.Started("mfx_a"));
        Assert.Single(_f.Manager.MusicSources);
        // 30 frames are 0.5 s, so a position above 0.4 shows that the track ran on through the
        // second request.
        Assert.True(_f.Manager.MusicSources[0].Time > 0.4);
    }

    [Fact]
    public void A_second_music_stops_the_first_and_the_first_comes_back_on_its_own_source()
    {
        _f.Manager.PlayMusic("mfx_a");
        _f.Manager.PlayMusic("mfx_b");
        // No frame has passed since the second request, so the first music must stop within the
        // call itself.
        Assert.False(_f.Manager.IsMusicPlay("mfx_a"));
        Assert.True(_f.Manager.IsMusicPlay("mfx_b"));

        _f.Host.Step(30);
        _f.Manager.PlayMusic("mfx_a", 0.4f);

        // The order is that of first use, and replaying a key adds no entry.
        Assert.Equal(new[] { "mfx_a", "mfx_b" }, _f.Manager.MusicSources.Select(s => s.Name));
        // Counts the objects as well, since a leftover source could be missing from the list and
        // still exist in the scene.
        Assert.Equal(1, _f.Root.Transform.Find("SoundManager")!.Children.Count(c => c.GameObject.Name == "mfx_a"));
        var a = _f.Manager.MusicSources[0];
        Assert.True(a.IsPlaying && a.Loop);
        Assert.Equal(0.4f, a.Volume);
        Assert.Equal(0, a.Time); // from the beginning
        Assert.False(_f.Manager.IsMusicPlay("mfx_b"));
    }

    [Fact]
    public void Music_played_with_reload_goes_on_top_of_what_plays()
    {
        _f.Manager.PlayMusic("mfx_a");
        _f.Manager.PlayMusic("mfx_b", 1f, isReload: true);
        Assert.True(_f.Manager.IsMusicPlay("mfx_a") && _f.Manager.IsMusicPlay("mfx_b"));
    }

    [Fact]
    public void Music_off_stops_everything_and_music_on_stays_silent_until_the_next_play()
    {
        _f.Manager.PlayMusic("mfx_a");
        SoundManager.MusicOff();
        Assert.Equal(0, _f.Live("mfx_a"));
        Assert.False(SoundManager.IsMusicOn);

        // A request made while music is off is dropped, not kept: ten frames after switching on,
        // nothing sounds.
        _f.Manager.PlayMusic("mfx_b");
        Assert.Equal(0, _f.Started("mfx_b"));

        SoundManager.MusicOn();
        _f.Host.Step(10);
        Assert.Empty(_f.Backend.Live);
        _f.Manager.PlayMusic("mfx_a");
        Assert.Equal(1, _f.Live("mfx_a"));
    }

    [Fact]
    public void A_refused_request_is_logged_only_with_the_debug_switch()
    {
        var lines = new List<string>();
        _f.World.Log.LineWritten += (_, line) => lines.Add(line);
        SoundManager.MusicOff();
        SoundManager.SoundOff();

        _f.Manager.PlayMusic("mfx_a");
        _f.Manager.PlaySound("sfx_two");
        // Still empty here, so the lines compared below come only from the second pair of
        // requests.
        Assert.Empty(lines);

        _f.Manager.debugLevel = true;
        _f.Manager.PlayMusic("mfx_a");
        _f.Manager.PlaySound("sfx_two");
        Assert.Equal(new[] { "[SoundManager.class] - Is Music Off : mfx_a", "[SoundManager.class] - Is Sound Off : sfx_two" }, lines);
    }

    [Fact]
    public void Replay_starts_a_stopped_music_over_only_while_music_is_on()
    {
        _f.Manager.PlayMusic("mfx_a");
        _f.Manager.StopMusic("mfx_a");
        _f.Manager.ReplayMusic("mfx_a");
        Assert.True(_f.Manager.IsMusicPlay("mfx_a"));

        _f.Manager.StopAllMusic();
        SoundManager.MusicOff();
        // PlayContinue obeys the music switch too. The track was stopped first, so a true result
        // could only come from this call.
        _f.Manager.PlayContinue("mfx_a");
        Assert.False(_f.Manager.IsMusicPlay("mfx_a"));
    }

    [Fact]
    public void An_unknown_music_key_plays_nothing_and_keeps_the_current_music()
    {
        _f.Manager.PlayMusic("mfx_a");
        // The key has to be found before anything is stopped, or a wrong key would silence the
        // game.
        _f.Manager.PlayMusic("mfx_none");
        Assert.True(_f.Manager.IsMusicPlay("mfx_a"));
        Assert.Single(_f.Manager.MusicSources);
    }
}
