namespace TovoGame;

/// <summary>Names which playable character an object is; the one in play shows its face on the HUD.</summary>
public sealed class Monster : MonoBase
{
    public GameEnum.MonsterType Type;
    /// <summary>The mover of the character's third-person rig.</summary>
    public PlayerMovement? ThirdPerson;
    /// <summary>The character's skin dresser; unset for a character without skins.</summary>
    public MonsterSkin? Skin;

    protected override void OnStart()
    {
        if (UI_AvatarMonster.HasInstance) UI_AvatarMonster.Instance.Show(Type);
    }

    /// <summary>For a scene's binding: how the third-person body turns with the camera.</summary>
    public void SetCameraRotationMode(PlayerMovement.CameraRotationMode mode)
    {
        if (ThirdPerson != null) ThirdPerson.RotationMode = mode;
    }
}
