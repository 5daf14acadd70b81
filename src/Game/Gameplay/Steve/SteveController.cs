namespace TovoGame;

/// <summary>
/// The player: life state, respawn point, look multipliers, the input source and the two rigs (third and
/// first person), of which one is active at a time. Every playable character carries one; only the chosen
/// character is active, so <c>Instance</c> answers with the one in play.
/// </summary>
public sealed class SteveController : SingletonGame<SteveController>
{
    public GameEnum.ControllerType ControllerType = GameEnum.ControllerType.Mobile;
    public GameEnum.ViewType ViewType;
    public GameObject ThirdPerson = null!;
    public Transform ThirdPersonBody = null!;
    public GameObject FirstPerson = null!;
    public Transform FirstPersonBody = null!;
    /// <summary>Base look multiplier of the horizontal stick axis.</summary>
    public float PitchSensitive = 10f;
    /// <summary>Base look multiplier of the vertical stick axis.</summary>
    public float YawSensitive = 20f;
    public Transform CamTps = null!;
    public Transform CamFps = null!;
    public Transform TargetBodyTps = null!;
    public Transform TargetBodyFps = null!;

    private Transform? _currentCheckPoint;
    private bool _isDeath;
    private bool _isImmortal;

    public float CurrentPitch { get; private set; }
    public float CurrentYaw { get; private set; }
    public Transform Cam { get; private set; } = null!;
    public Transform Body { get; private set; } = null!;
    public Transform TargetBody { get; private set; } = null!;

    public bool IsMobile => ControllerType == GameEnum.ControllerType.Mobile;
    public bool IsKeyboard => ControllerType == GameEnum.ControllerType.Keyboard;
    public bool IsBlueStack => ControllerType == GameEnum.ControllerType.BlueStack;
    public bool IsDeath => _isDeath;
    public bool IsImmortalNow => _isImmortal;
    public Transform? CurrentCheckPoint => _currentCheckPoint;

    public void SetCheckPoint(Transform p) => _currentCheckPoint = p;

    public void SetBeginPosition(Transform t)
    {
        _currentCheckPoint = t;
    }

    public void Death()
    {
        if (_isDeath || _isImmortal) return;
        _isDeath = true;
    }

    public void DeathDirect()
    {
        _isImmortal = false;
        Death();
    }

    /// <summary>Ends the run silently (the prison escape's finish): no event, no sound.</summary>
    public void TheEnd() => _isDeath = true;

    /// <summary>Back to life after a death; the death screens call it.</summary>
    public void Reborn() => _isDeath = false;

    /// <summary>Clears the immortal flag, so the next death goes through it (kill volumes, obstacles).</summary>
    public void ClearImmortal() => _isImmortal = false;
}
