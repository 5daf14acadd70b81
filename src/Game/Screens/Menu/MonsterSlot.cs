namespace TovoGame;

/// <summary>
/// A character model shown on a screen; <see cref="Type"/> names the character it shows. An eye effect may
/// come on whenever the model is enabled.
/// </summary>
public class MonsterSlot : MonoBase
{
    public const string HideEyeRoutine = "HideEyeRoutine";

    public GameEnum.MonsterType Type;
    public bool IsShowEye;
    public GameObject? Eye;

    private Animator? _anim;

    protected override void OnEnable()
    {
        base.OnEnable();
        _anim = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (IsShowEye) ShowEye(0);
    }

    public void ShowEye() => ShowEye(0);

    /// <summary>Shows the eye; with <paramref name="time"/> above 0 (seconds), hides it again after that long.</summary>
    public void ShowEye(float time)
    {
        Eye?.SetActive(true);
        StopRoutine(HideEyeRoutine);
        if (time > 0) StartRoutine(HideLater(time), HideEyeRoutine);
    }

    public void HideEye() => Eye?.SetActive(false);

    public void Die() => _anim?.Play("Die");
    public void Idle() => _anim?.Play("Idle");

    private IEnumerator HideLater(float time)
    {
        yield return Wait.Seconds(time);
        HideEye();
    }
}
