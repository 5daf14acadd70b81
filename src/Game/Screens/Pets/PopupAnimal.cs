namespace TovoGame;

/// <summary>The pet screen: one pet at a time, browsed with wrap-around, starting at the worn pet.</summary>
public sealed class PopupAnimal : SingletonGame<PopupAnimal>
{
    public PopupBase PopupBase = null!;
    public List<AnimalSlot> AnimalList = new();

    private int _index;

    /// <summary>The pet on show, an index into <see cref="AnimalList"/>.</summary>
    public int Index => _index;

    protected override void OnStart() => UI_Animal.Instance.Show(AnimalModels.GetData.EquipId);

    public void Show()
    {
        PopupBase.Show();
        for (var i = 0; i < AnimalModels.DataList.Count && i < AnimalList.Count; i++) AnimalList[i].Config(AnimalModels.DataList[i]);
        ShowById(AnimalModels.GetData.EquipId);
    }

    /// <summary>Shows only the cell of <paramref name="id"/>; a stored id outside the list shows the first pet.</summary>
    public void ShowById(int id)
    {
        if (AnimalList.Count == 0) return;
        if (id < 0 || id >= AnimalList.Count)
        {
            GameLog.Warn($"Pet {id} is not on the pet screen ({AnimalList.Count} pets); showing pet 0.");
            id = 0;
        }
        _index = id;
        foreach (var cell in AnimalList) cell.SetActive(false);
        AnimalList[id].SetActive(true);
        AnimalList[id].Show();
    }

    public void OnClickNext() => ShowById(_index + 1 >= AnimalList.Count ? 0 : _index + 1);

    public void OnClickPrev() => ShowById(_index - 1 < 0 ? AnimalList.Count - 1 : _index - 1);

    public void Hide()
    {
        PopupBase.Exit();
        AdsManager.Instance.ShowInter(EndCard.OnAdStatus);
    }
}
