namespace TovoGame;

/// <summary>The fight levels' objective panel: find the TNT, then the next step, with a counter that runs up.</summary>
public sealed class UI_Tutorial_Fight : SingletonGame<UI_Tutorial_Fight>
{
    /// <summary>The hand points only on the first fight level, reached with this highest level.</summary>
    public const int HandMaxLevel = 5;

    public Text TxtNumberTnt = null!;
    public GameObject HandTutorial = null!;
    public List<GameObject> TutorialList = new();

    [NonSerialized] private readonly CounterText _tnt = new(static (done, max) => TutorialSteps.Counter("FIND ", done, max, " TNT"));

    public void Show(int id)
    {
        if (id == 0 && GameModels.GetData.MaxLevel == HandMaxLevel) TutorialSteps.ShowHand(this, HandTutorial);
        else HandTutorial?.SetActive(false);
        TutorialSteps.ShowStep(TutorialList, id);
    }

    /// <summary>The count found so far (despite its name, <paramref name="remain"/> is what is done).</summary>
    public void UpdateTnt(int remain, int max)
    {
        if (TxtNumberTnt != null) TxtNumberTnt.Value = _tnt.Of(remain, max);
    }
}
