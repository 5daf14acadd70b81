namespace TovoGame;

/// <summary>A volume that shows hint <see cref="Id"/> each time the player enters it.</summary>
public sealed class Item_Tutorial_Trigger : MonoBase
{
    public int Id;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) UI_TutorialTrigger.Instance.Show(Id);
    }
}
