/*
 * Tag strings objects are compared with, as when Enemy_Police spots the player.
 */
namespace TovoGame;

public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string SafeZone = "SafeZone";
    public const string Finish = "Finish";
    public const string SquidHuman = "SquidHuman";
}
