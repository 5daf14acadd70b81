namespace TovoGame;

/// <summary>
/// A prison guard. It patrols its path; the step it sees the player it stops, raises its alarm marker,
/// takes the player's controls away and kills 1.5 s later. Every respawn of the player sends every guard
/// back on patrol 1 s later and gives the controls back. A kill that does not take (the player was immortal
/// then) sends it back on patrol at once, so the player is never left without controls.
/// </summary>
public sealed class Enemy_Police : MonoBase
{
    /// <summary>Game seconds from the sighting to the kill.</summary>
    public const float KillSeconds = 1.5f;
    /// <summary>Game seconds from the player's respawn to the patrol going on.</summary>
    public const float RebornSeconds = 1f;

    /// <summary>The patrol and the view cone; when left out, the ones on the guard's own object.</summary>
    public SplineFollower Follow = null!;
    public SightCone Sight = null!;
    public GameObject Eye = null!;

    private Animator? _anim;
    private bool _isWaitReborn;

    public bool IsAlarmed => _isWaitReborn;

    protected override void OnStart()
    {
        Follow ??= GetComponent<SplineFollower>()!;
        Sight ??= GetComponent<SightCone>()!;
        _anim = GetComponentInChildren<Animator>();
        PlayerCallback.Instance.PlayerRebornCallback += OnPlayerReborn;
        _anim?.Play(FigureAnimations.Run);
    }

    /// <summary>The target of the run animation's footstep events; a guard's steps make no sound.</summary>
    public void FootStep() { }

    protected override void OnFixedUpdate()
    {
        if (_isWaitReborn || Sight == null) return;
        var player = SteveController.Instance;
        if (player.IsDeath) return;
        // Asked without taking the list: a list nobody holds is filled again at the next look instead of made anew.
        if (Sight.SeesTag(Tags.Player)) Spot();
    }

    private void Spot()
    {
        Eye?.SetActive(true);
        _anim?.Play(FigureAnimations.Attack);
        _isWaitReborn = true;
        if (Follow != null) Follow.Follow = false;
        UI_Hud.Instance.ShowController(false);
        SoundUtils.DetectMonster();
        StartRoutine(Kill(), nameof(Kill));
    }

    private IEnumerator Kill()
    {
        yield return Wait.Seconds(KillSeconds);
        var player = SteveController.Instance;
        player.Death();
        // The kill did not take (the player was immortal): patrol again rather than hold the controls for good.
        if (!player.IsDeath) Resume();
    }

    private void OnPlayerReborn()
    {
        StopAllRoutines();
        StartRoutine(ResumeLater(), nameof(ResumeLater));
    }

    private IEnumerator ResumeLater()
    {
        yield return Wait.Seconds(RebornSeconds);
        Resume();
    }

    private void Resume()
    {
        _isWaitReborn = false;
        _anim?.Play(FigureAnimations.Run);
        Eye?.SetActive(false);
        if (Follow != null) Follow.Follow = true;
        UI_Hud.Instance.ShowController(true);
    }
}
