namespace TovoGame;

/// <summary>A counter panel for a level that counts zombies: shown on request, its text set from outside.</summary>
public sealed class UI_ZombieApocalypseCount : SingletonGame<UI_ZombieApocalypseCount>
{
    public GameObject Panel = null!;
    public Text TxtNumberZombie = null!;

    public void Show() => Panel.SetActive(true);

    public void UpdateZombie(string value) => TxtNumberZombie.Value = value;
}
