namespace TovoGame;

/// <summary>The elder-dragon level's objective panel: put out the fires, then the next step, with a counter that runs up.</summary>
public sealed class UI_Tutorial_ElderDragon : SingletonGame<UI_Tutorial_ElderDragon>
{
    public Text TxtNumberMagma = null!;
    public GameObject HandTutorial = null!;
    public List<GameObject> TutorialList = new();

    [NonSerialized] private readonly CounterText _magma = new(static (done, max) => TutorialSteps.Counter("DESTROY ", done, max, ""));

    public void Show(int id)
    {
        TutorialSteps.ShowHand(this, HandTutorial);
        TutorialSteps.ShowStep(TutorialList, id);
    }

    /// <summary>The count put out so far (despite its name, <paramref name="remain"/> is what is done).</summary>
    public void UpdateMagma(int remain, int max)
    {
        if (TxtNumberMagma != null) TxtNumberMagma.Value = _magma.Of(remain, max);
    }
}
