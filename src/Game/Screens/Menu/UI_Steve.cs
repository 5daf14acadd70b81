namespace TovoGame;

/// <summary>The menu's player model: of its models, one per skin id, only the worn skin's is shown.</summary>
public sealed class UI_Steve : SingletonGame<UI_Steve>
{
    public List<SteveSlot> Slots = new();

    protected override void OnStart() => ShowByEquip();

    /// <summary>Hides every model, then shows the one of skin <paramref name="id"/> (none when no model has it).</summary>
    public void ShowById(int id)
    {
        foreach (var slot in Slots) slot.SetActive(false);
        Slots.FirstOrDefault(s => s.Id == id)?.SetActive(true);
    }

    public void ShowByEquip() => ShowById(SkinModels.GetData.EquipId);
}
