namespace TovoGame;

/// <summary>One eye socket of the ender gate: an empty look, or the eye shown in it with a pop.</summary>
public sealed class EnderEyeSlot : MonoBase
{
    /// <summary>Seconds the pop takes from five times the socket's size down to it.</summary>
    public const float PopSeconds = 0.3f;

    public GameObject? EnderEye;
    public Material MaterialShadow = Material.Plain(Color.FromHex("#2A3B36"));
    public Material MaterialOpen = Material.Plain(Color.FromHex("#3FD6A0"));
    public bool IsTween = true;
    public Ease Curve = Ease.OutBack;

    private Graphic? _render;

    protected override void OnStart() => _render = GameObject.GetComponent<Graphic>();

    public bool IsShown { get; private set; }

    public void Shadow()
    {
        IsShown = false;
        if (_render != null) _render.Color = MaterialShadow.Color;
    }

    public void Show()
    {
        IsShown = true;
        if (_render != null) _render.Color = MaterialOpen.Color;
        EnderEye?.SetActive(true);
        if (IsTween)
        {
            trans.LocalScale = new Vector3(5, 5, 5);
            trans.ScaleTo(Vector3.One, PopSeconds).SetEase(Curve);
        }
        if (UI_EnderGate.HasInstance) UI_EnderGate.Instance.EnderShowCallback?.Invoke(trans);
    }
}
