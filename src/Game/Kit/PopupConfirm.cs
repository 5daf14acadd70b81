namespace Palvine;

/// <summary>
/// The kit's message dialog: a title, a message and up to two buttons. Callers open a one-button message with
/// <c>Show(title, text, null, null).HideNo()</c>. A button runs its callback first, then hides the dialog,
/// which clears both callbacks.
/// </summary>
public class PopupConfirm : SingletonGame<PopupConfirm>
{
    public PopupBase PopupBase = null!;
    public Text TxtMessage = null!;
    public Text TxtTitle = null!;
    public Text TxtNo = null!;
    public Text TxtYes = null!;
    public GameObject ButtonYes = null!;
    public GameObject ButtonNo = null!;
    public Action? YesCallback;
    public Action? NoCallback;

    public PopupConfirm Show(string title, string text, Action? yes, Action? no)
    {
        PopupBase.Show();
        TxtMessage.Value = text;
        TxtTitle.Value = title;
        ButtonYes.SetActive(true);
        ButtonNo.SetActive(true);
        TxtNo.Value = "No";
        TxtYes.Value = "Yes";
        // A callback given as none keeps the stored one, which the last Hide cleared.
        if (yes != null) YesCallback = yes;
        if (no != null) NoCallback = no;
        return this;
    }

    public PopupConfirm HideYes()
    {
        ButtonYes.SetActive(false);
        return this;
    }

    public PopupConfirm HideNo()
    {
        ButtonNo.SetActive(false);
        return this;
    }

    public PopupConfirm EditTextNo(string text)
    {
        TxtNo.Value = text;
        return this;
    }

    public PopupConfirm EditTextYes(string text)
    {
        TxtYes.Value = text;
        return this;
    }

    public void Hide()
    {
        YesCallback = null;
        NoCallback = null;
        PopupBase.Hide();
    }

    public void OnClickYes()
    {
        YesCallback?.Invoke();
        Hide();
    }

    public void OnClickNo()
    {
        NoCallback?.Invoke();
        Hide();
    }

    public void OnClickExit() => Hide();
}
