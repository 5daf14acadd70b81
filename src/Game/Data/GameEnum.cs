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

    /// <summary>A level's gold pickup: a single coin or a chest that bursts into flying coins.</summary>
    public enum CoinType
    {
        Coin = 0,
        Chest = 1,
    }

    /// <summary>How a skin pickup is claimed: on the skin-claim screen after the win, or now for a rewarded video.</summary>
    public enum SkinClaimType
    {
        Popup = 0,
        Direct = 1,
    }

    /// <summary>Which skin table a skin pickup's id belongs to: the player's skins, or a monster's (by monster type).</summary>
    public enum SkinCharacterType
    {
        Steve = 0,
        Monster = 1,
    }

    /// <summary>The animations a plain hazard monster can start in.</summary>
    public enum EnemyAnimationType
    {
        Idle = 0,
        Run = 1,
        Attack = 2,
        Die = 3,
    }

    /// <summary>The skies a scene can be given.</summary>
    public enum SkyBoxType
    {
        Sunrise = 0,
        Night = 1,
        Lava = 2,
        Sky2 = 3,
        Sky3 = 4,
        Sky4 = 5,
        Sky5 = 6,
    }

    /// <summary>What a list of monster models is shown for.</summary>
    public enum MonsterListShowType
    {
        Die = 0,
        Win = 1,
    }

    /// <summary>A level's grade: the letter is the name, the points the value.</summary>
    public enum LessonPointType
    {
        A = 5,
        B = 4,
        C = 3,
        D = 2,
        E = 1,
        F = 0,
    }

    /// <summary>The menu's camera set-ups: the whole scene, then one close look per character.</summary>
    public enum MenuCameraType
    {
        School = 0,
        Steve = 1,
        Skeleton = 2,
        Creeper = 3,
        Wither = 4,
        Slime = 5,
        Zombie = 6,
        Ghost = 7,
        Elderman = 8,
        ZombiePig = 9,
    }
}
