using System.Globalization;

namespace TovoGame;

/// <summary>What the two objective panels share: a list of steps shown one at a time and a hand that points for 8 s.</summary>
internal static class TutorialSteps
{
    public const float HandSeconds = 8f;
    public const string HandRoutine = "HideHandRoutine";

    public static void ShowStep(List<GameObject> steps, int id)
    {
        foreach (var step in steps) step.SetActive(false);
        if (id >= 0 && id < steps.Count) steps[id].SetActive(true);
    }

    public static void ShowHand(MonoBase owner, GameObject? hand)
    {
        if (hand == null) return;
        hand.SetActive(true);
        owner.StopRoutine(HandRoutine);
        owner.StartRoutine(HideLater(hand), HandRoutine);
    }

    private static IEnumerator HideLater(GameObject hand)
    {
        yield return Wait.Seconds(HandSeconds);
        hand.SetActive(false);
    }

    /// <summary>"done/max" in green inside the words around it.</summary>
    public static string Counter(string before, int done, int max, string after) =>
        before + "<color=green>" + done.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture) + "</color>" + after;
}
