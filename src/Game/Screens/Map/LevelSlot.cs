using System.Globalization;

namespace TovoGame;

/// <summary>
/// One cell of the level map: the level's number on a passed, current or locked picture. A tap on an unlocked
/// cell starts that numbered level; a tap on a locked one says to keep playing.
/// </summary>
public sealed class LevelSlot : MonoBase, IPointerClickHandler
{
    /// <summary>Scale the current level's cell pulses to, and the seconds of each half pulse.</summary>
    public const float PulseScale = 1.05f;
    public const float PulseSeconds = 0.5f;

    public Image LevelImage = null!;
    public Text TxtLevel = null!;
    public string CurrentSprite = "";
    public string LockSprite = "";
    public string PassSprite = "";

    // Set once the cell is found unlocked; a cell never locks again.
    private bool _isPlay;
    private int _level;

    public int Level => _level;
    public bool IsPlay => _isPlay;

    public void Config(int level)
    {
        _level = level;
        TxtLevel.Value = Number(level);
        var max = GameModels.GetData.MaxLevel;
        var current = GameModels.GetCurrentLevel;
        if (level <= max)
        {
            LevelImage.Sprite = level == max && level == current ? CurrentSprite : PassSprite;
            TxtLevel.GameObject.SetActive(true);
            TxtLevel.Value = Number(level);
            _isPlay = true;
        }
        else
        {
            LevelImage.Sprite = LockSprite;
        }

        if (level == current)
        {
            LevelImage.Sprite = CurrentSprite;
            Bubble();
            _isPlay = true;
        }
    }

    /// <summary>An endless pulse; a new one replaces the last, so reopening the map never stacks them.</summary>
    public void Bubble()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.ScaleTo(PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnPointerClick(PointerEventData data)
    {
        GameLog.Info("Level cell " + Number(_level));
        if (_isPlay)
        {
            // A numbered level, even when the end portal chose the elder-dragon level earlier in this run.
            GameManager.GameType = GameEnum.GameType.FallGuys;
            GameModels.SetCurrentLevel(_level);
            World.Scenes.Load(Constants.LoadingScene);
            return;
        }
        SoundUtils.Click();
        PopupConfirm.Instance.Show("MESSAGES", "KEEP PLAYING TO UNLOCK!", null, null).HideNo();
    }

    private static string Number(int level) => level.ToString(CultureInfo.InvariantCulture);
}
