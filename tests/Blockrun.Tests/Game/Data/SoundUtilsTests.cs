/*
 * Checks which clips the SoundUtils calls start, and at what volume, by reading the Started list
 * of the fixture's backend. The constructor registers a clip for each sfx_ key before a test body
 * runs, since a manager without clips would have nothing to play. A delayed sound starts only as
 * frames pass, so the tests that expect one step the fixture's host first.
 */
using Blockrun.Tests.Game.Kit;
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public sealed class SoundUtilsTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public SoundUtilsTests()
    {
        foreach (var key in SoundUtils.AllKeys.Where(k => k.StartsWith("sfx_")))
            _f.Manager.sounds.Add(SoundFixture.Clip(key, 0.5f));
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_footstep_plays_at_0_3_whatever_the_effect_volume()
    {
        // 0.7 differs from the expected 0.3, so a footstep that followed the manager's volume
        // would fail here.
        _f.Manager.volume = 0.7f;
        SoundUtils.FootStep();
        Assert.Equal(0.3f, _f.Backend.Started.Single().Volume);
    }

    [Fact]
    public void The_player_death_sound_plays_each_of_its_three_keys_over_many_calls()
    {
        // If the three keys are drawn evenly at random, 60 calls miss one with a chance of about 3
        // × (2/3)^60, far below one in a billion.
        for (var i = 0; i < 60; i++) SoundUtils.SoundPlayerDie();
        var played = _f.Backend.Started.Select(v => v.Clip.Name).Distinct().OrderBy(k => k);
        Assert.Equal(SoundUtils.SoundDeaths.OrderBy(k => k), played);
    }

    [Fact]
    public void Detecting_a_monster_plays_a_shout_now_and_another_half_a_second_later()
    {
        SoundUtils.DetectMonster();
        Assert.Equal(new[] { "sfx_famous_5" }, _f.Backend.Started.Select(v => v.Clip.Name));
        _f.Host.Step(30);
        Assert.Equal(new[] { "sfx_famous_5", "sfx_famous_6" }, _f.Backend.Started.Select(v => v.Clip.Name));
    }

    [Fact]
    public void Every_operation_plays_a_key_of_the_catalogue()
    {
        Action[] all =
        {
            SoundUtils.Click, SoundUtils.Buy, SoundUtils.Equip, SoundUtils.Win, SoundUtils.Clap, SoundUtils.PopupScore,
            SoundUtils.CheckPoint, SoundUtils.ChestOpen, () => SoundUtils.ChestCollectCoin(0), SoundUtils.CoinCollect,
            SoundUtils.Death, SoundUtils.FootStep, SoundUtils.TntExplosion, SoundUtils.Shoot, SoundUtils.MonsterTalkEasy,
            SoundUtils.MonsterTalkNice, SoundUtils.MonsterLove, SoundUtils.SirenHead, SoundUtils.GlassBreak,
            SoundUtils.WhatThe, SoundUtils.ZombieDie, SoundUtils.SoundPlayerDie, SoundUtils.SmilePlayerDeath,
            SoundUtils.Water, SoundUtils.ManDie,
        };
        foreach (var play in all) play();
        // At 60 steps a second this is just over one second, so sounds started with a delay are
        // counted too; the total must come to one per operation.
        _f.Host.Step(61);
        Assert.Equal(all.Length, _f.Backend.Started.Count);
        Assert.All(_f.Backend.Started, v => Assert.Contains(v.Clip.Name, SoundUtils.AllKeys));
    }

    [Fact]
    public void Without_a_sound_manager_the_catalogue_plays_nothing_and_does_not_fail()
    {
        _f.World.DestroyImmediate(_f.Root);
        SoundUtils.Click();
        SoundUtils.Menu();
        SoundUtils.ChestCollectCoin(1);
        Assert.Empty(_f.Backend.Started);
    }
}
