namespace TovoGame;

/// <summary>Gives the scene the sky of <see cref="SkyBoxType"/> at its first frame; a sky with no material changes nothing.</summary>
public sealed class UI_Environment : MonoBase
{
    public GameEnum.SkyBoxType SkyBoxType;
    public Material? SunriseMat;
    public Material? NightMat;
    public Material? LavaMat;
    public Material? Sky2;
    public Material? Sky3;
    public Material? Sky4;
    public Material? Sky5;

    public Material? Sky => SkyBoxType switch
    {
        GameEnum.SkyBoxType.Sunrise => SunriseMat,
        GameEnum.SkyBoxType.Night => NightMat,
        GameEnum.SkyBoxType.Lava => LavaMat,
        GameEnum.SkyBoxType.Sky2 => Sky2,
        GameEnum.SkyBoxType.Sky3 => Sky3,
        GameEnum.SkyBoxType.Sky4 => Sky4,
        GameEnum.SkyBoxType.Sky5 => Sky5,
        _ => null,
    };

    protected override void OnStart()
    {
        if (Sky is { } sky && Camera.Main is { } camera) SkyColours.Apply(camera, sky);
    }
}
