/*
 * Maps game events to keys for SoundManager, so a caller names an event rather than a key.
 * Immediate and delayed sounds go through three private helpers, which do nothing while there is
 * no SoundManager instance; Menu calls the music player directly under the same guard. Two of the
 * death sounds pick a variant with the current world's random source, so they need a world.
 * AllKeys repeats the keys by hand, so a key added to a method or array must be added there too.
 */
namespace TovoGame;

/// <summary>The game's catalogue of sound and music keys: one operation per sound event.</summary>
public static class SoundUtils
{
    public static readonly string[] SoundDeaths = { "sfx_famous_4", "sfx_famous_6", "sfx_famous_5" };

    /// <summary>The level tunes; a level's music is one of these, played through the sound manager.</summary>
    /// <summary>The level tunes, one per music type of a level.</summary>
    public static readonly string[] LevelMusic = { "mfx_fallguys_0", "mfx_fallguys_1", "mfx_fallguys_2", "mfx_short_life", "mfx_love_run", "mfx_temple_run" };

    private static void Play(string key) => SoundManager.Instance?.PlaySound(key);
    private static void Play(string key, float volume) => SoundManager.Instance?.PlaySound(key, volume);
    private static void PlayDelay(string key, float delay) => SoundManager.Instance?.PlaySoundDelay(key, delay);

    public static void Menu() => SoundManager.Instance?.PlayMusic("mfx_menu");
    public static void Click() => Play("sfx_click");
    public static void Buy() => Play("sfx_buy");
    public static void Equip() => Play("sfx_equip_skin");
    public static void Win() => Play("sfx_win");
    public static void Clap() => Play("sfx_clap");
    public static void PopupScore() => Play("sfx_popup_score");
    public static void CheckPoint() => Play("sfx_check_point");
    public static void ChestOpen() => Play("sfx_chest_open");
    public static void ChestCollectCoin(float delay) => PlayDelay("sfx_chest_collect_coin", delay);
    public static void CoinCollect() => Play("sfx_coin_collect");
    public static void Death() => Play("sfx_death");
    public static void FootStep() => Play("sfx_footstep", 0.3f);
    public static void TntExplosion() => Play("sfx_tnt_explosion");
    public static void Shoot() => Play("sfx_shoot");
    public static void MonsterTalkEasy() => Play("sfx_monster_easy");
    public static void MonsterTalkNice() => Play("sfx_famous_7");
    public static void MonsterLove() => Play("sfx_troll_1");

    /// <summary>
    /// Both calls are made at once: the first key plays now and the second is handed over with a
    /// delay of 0.5, so the caller does not wait.
    /// </summary>
    public static void DetectMonster()
    {
        Play("sfx_famous_5");
        PlayDelay("sfx_famous_6", 0.5f);
    }

    public static void SirenHead() => PlayDelay("sfx_siren_head", 1f);
    public static void GlassBreak() => Play("sfx_glass_break");
    public static void WhatThe() => Play("sfx_famous_6");
    public static void ZombieDie() => Play("sfx_zombie_death");
    /// <summary>
    /// Next leaves out its upper bound, so three entries give index 0, 1 or 2. The draw comes
    /// before Play looks for a manager, so it is made even when nothing is heard.
    /// </summary>
    public static void SoundPlayerDie() => Play(SoundDeaths[World.Require().Random.Next(0, SoundDeaths.Length)]);
    public static void SmilePlayerDeath() => Play("sfx_troll_2");
    public static void Water() => Play("sfx_water");
    /// <summary>
    /// Next(1, 6) gives 1 to 5, matching the five sfx_man_death_ keys in AllKeys; a sixth variant
    /// needs both the bound and that list changed.
    /// </summary>
    public static void ManDie() => Play("sfx_man_death_" + World.Require().Random.Next(1, 6));

    /// <summary>Every key the game plays, for the sound bank and its checks.</summary>
    public static readonly string[] AllKeys =
    {
        "mfx_menu", "sfx_click", "sfx_buy", "sfx_equip_skin", "sfx_win", "sfx_clap", "sfx_popup_score",
        "sfx_check_point", "sfx_chest_open", "sfx_chest_collect_coin", "sfx_coin_collect", "sfx_death",
        "sfx_footstep", "sfx_tnt_explosion", "sfx_shoot", "sfx_monster_easy", "sfx_famous_7", "sfx_troll_1",
        "sfx_famous_5", "sfx_famous_6", "sfx_famous_4", "sfx_siren_head", "sfx_glass_break", "sfx_zombie_death",
        "sfx_troll_2", "sfx_water", "sfx_man_death_1", "sfx_man_death_2", "sfx_man_death_3", "sfx_man_death_4",
        "sfx_man_death_5", "mfx_fallguys_0", "mfx_fallguys_1", "mfx_fallguys_2", "mfx_short_life", "mfx_love_run", "mfx_temple_run",
    };
}
