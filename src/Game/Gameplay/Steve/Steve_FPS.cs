namespace TovoGame;

/// <summary>
/// The first-person rig's life: while the left stick is off its rest position the hand sways back and forth
/// and footsteps sound in a walking rhythm; landing and jumping each sound one step.
/// </summary>
public sealed class Steve_FPS : MonoBase
{
    /// <summary>Seconds of one sway from rest to <see cref="HandMovePosition"/>.</summary>
    public const float SwaySeconds = 0.2f;

    public PlayerMovement? Character;
    public PlayerMovement? Movement;
    public Transform? Hand;
    public Vector3 HandMovePosition;

    private Tween? _tween;
    private bool _isFootStep;
    private bool _hooked;

    protected override void OnEnable()
    {
        if (_tween == null && Hand != null)
            _tween = Hand.LocalMoveTo(HandMovePosition, SwaySeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        _tween?.Pause();
        if (_hooked || Character == null) return;
        _hooked = true;
        Character.MovingCallback += OnMoving;
        Character.LandCallback += SoundUtils.FootStep;
        Character.JumpCallback += SoundUtils.FootStep;
    }

    public bool IsFootStep => _isFootStep;

    private void OnMoving(bool isMove)
    {
        if (isMove)
        {
            _tween?.Play();
            if (_isFootStep) return;
            _isFootStep = true;
            StartRoutine(FootStepRoutine(), nameof(FootStepRoutine));
        }
        else
        {
            _tween?.Pause();
            if (!_isFootStep) return;
            _isFootStep = false;
            StopRoutine(nameof(FootStepRoutine));
        }
    }

    /// <summary>Three steps a cycle, at 0.01, 0.2935 and 0.8595 seconds; the next cycle follows at once.</summary>
    private IEnumerator FootStepRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(0.01f);
            SoundUtils.FootStep();
            yield return Wait.Seconds(0.2835f);
            SoundUtils.FootStep();
            yield return Wait.Seconds(0.566f);
            SoundUtils.FootStep();
        }
    }
}
