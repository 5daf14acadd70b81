namespace TovoGame;

/// <summary>The menu's pet model: shows the pet of one id out of its models, indexed by pet id.</summary>
public sealed class UI_Animal : SingletonGame<UI_Animal>
{
    public List<GameObject> AnimalList = new();

    /// <summary>Hides every pet, then shows the pet of <paramref name="id"/>; an id without a model shows none.</summary>
    public void Show(int id)
    {
        foreach (var animal in AnimalList) animal.SetActive(false);
        if (id >= 0 && id < AnimalList.Count) AnimalList[id].SetActive(true);
        else if (AnimalList.Count > 0) GameLog.Warn($"Pet {id} has no model in the menu ({AnimalList.Count} pets); none is shown.");
    }
}
