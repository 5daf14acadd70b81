namespace TovoGame;

/// <summary>The player's lives for this level: one icon per heart, ten at the start of every level.</summary>
public sealed class UI_Heart : SingletonGame<UI_Heart>
{
    public const int FullBar = 10;

    public List<GameObject> HeartList = new();

    private int _totalHeart;

    protected override void OnStart() => _totalHeart = HeartList.Count;

    /// <summary>Adds a signed change (a death passes -1), keeps the count within the icons, and redraws them.</summary>
    public void UpdateHeart(int damage)
    {
        _totalHeart = Math.Clamp(_totalHeart + damage, 0, HeartList.Count);
        foreach (var heart in HeartList) heart.SetActive(false);
        for (var i = 0; i < _totalHeart; i++) HeartList[i].SetActive(true);
    }

    public void RefillHeart() => UpdateHeart(FullBar);

    public bool IsDeath => _totalHeart == 0;
    public int GetTotalHeart => _totalHeart;
    public int GetNumberDie => FullBar - _totalHeart;
    public bool IsShowAds => _totalHeart < 9;
    public bool IsFirstLives => _totalHeart == 9;
    public bool IsImmortal => _totalHeart == FullBar;
    /// <summary>Odd counts below ten choose the short death banner.</summary>
    public bool IsShowPlayerDeath => _totalHeart is 1 or 3 or 5 or 7 or 9;
}
