namespace TovoGame;

/// <summary>A tab page of the UI preview that counts how often it was shown.</summary>
public class PreviewTabPage : TabContent
{
    public Text Label = null!;
    public string Caption = "";
    public int ShownCount;

    public override void ShowContent()
    {
        ShownCount++;
        if (Label != null) Label.Value = $"{Caption} (shown {ShownCount}x)";
    }
}
