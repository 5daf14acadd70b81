namespace TovoGame;

public static class GameEnum
{
    /// <summary>
    /// The level's mode. ShortLife and ElderDragon are two names for 1 (both mean the elder-dragon level),
    /// so a game type is stored by number, never by name.
    /// </summary>
    public enum GameType
    {
        FallGuys = 0,
        ShortLife = 1,
        LoveRun = 2,
        TempleRun = 3,
        Bonus = 4,
        ElderDragon = 1,
    }

    public enum MonsterType
    {
        Creeper = 0,
        Elderman = 1,
        Ghost = 2,
        Skeleton = 3,
        Wither = 4,
        Zombie = 5,
        ZombiePig = 6,
        Slime = 7,
        Steve = 8,
    }

    public enum ViewType
    {
        ThirdPerson = 0,
        FirstPerson = 1,
    }

    public enum ControllerType
    {
        Mobile = 0,
        Keyboard = 1,
        BlueStack = 2,
    }

    public enum MoveControlType
    {
        Button = 0,
        JoyStick = 1,
    }

    /// <summary>How a skin is obtained: from the ordinary tables, or as a challenge reward.</summary>
    public enum SkinType
    {
        Normal = 0,
        Challenge = 1,
    }

    public enum MusicType
    {
        FallGuy0 = 0,
        FallGuy1 = 1,
        FallGuy2 = 2,
        ShortLife = 3,
        LoveRun = 4,
        TempleRun = 5,
    }

    public enum SceneType
    {
        SplashScene = 0,
        MenuScene = 1,
        LoadingScene = 2,
        GameScene = 3,
    }
}
