namespace TovoGame;

/// <summary>
/// The messages the level's tutorial triggers raise: one at a time, each hidden 4.9 game seconds after the
/// last trigger; a new trigger replaces the message and starts the wait again.
/// </summary>
public sealed class UI_TutorialTrigger : SingletonGame<UI_TutorialTrigger>
{
    public const string HideRoutine = "HideTutorialRoutine";
    public const float HideSeconds = 4.9f;

    public List<GameObject> TutorialList = new();

    public void Show(int id)
    {
        HideAll();
        if (id >= 0 && id < TutorialList.Count) TutorialList[id].SetActive(true);
        else World.Log.Warn($"No tutorial message {id} ({TutorialList.Count} messages); a trigger's Id counts from 0.");
        StopRoutine(HideRoutine);
        RunAfter(HideSeconds, static messages => ((UI_TutorialTrigger)messages).HideAll(), HideRoutine);
    }

    private void HideAll()
    {
        foreach (var message in TutorialList) message.SetActive(false);
    }
}
