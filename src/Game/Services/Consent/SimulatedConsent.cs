namespace TovoGame;

/// <summary>
/// The desktop's consent module. Without <see cref="ConsentSettings.Required"/> no form is needed and every
/// answer comes inside the call. With it, the first start shows <see cref="ConsentDialog"/>; the player's
/// answer is kept in the preferences ("ConsentAnswer": 1 agreed, 2 declined), so later starts need no form.
/// The errors of the settings are answered as given, to try the game's failure roads.
/// </summary>
public sealed class SimulatedConsent : IConsentService
{
    public const string AnswerKey = "ConsentAnswer";
    private const int Agreed = 1;
    private const int Declined = 2;

    private readonly World _world;
    private readonly ConsentSettings _settings;
    private ConsentDialog? _dialog;

    public SimulatedConsent(World world, ConsentSettings settings)
    {
        _world = world;
        _settings = settings;
    }

    /// <summary>The form on screen, or null.</summary>
    public ConsentDialog? Dialog => _dialog;

    /// <summary>The request of the last information update, for a look at what debug mode sent.</summary>
    public ConsentRequest? LastRequest { get; private set; }

    private int StoredAnswer => _world.Prefs.GetInt(AnswerKey);

    public bool CanRequestAds => !_settings.Required || StoredAnswer == Agreed;

    public void RequestInfoUpdate(ConsentRequest request, Action<string?> answered)
    {
        LastRequest = request;
        answered(_settings.UpdateError.Length > 0 ? _settings.UpdateError : null);
    }

    public void LoadAndShowFormIfRequired(Action<string?> dismissed)
    {
        if (!_settings.Required || StoredAnswer != 0)
        {
            dismissed(FormError);
            return;
        }
        AbandonForm();
        _dialog = ConsentDialog.Build(agreed =>
        {
            _dialog = null;
            _world.Prefs.SetInt(AnswerKey, agreed ? Agreed : Declined);
            dismissed(FormError);
        });
    }

    public void AbandonForm()
    {
        var dialog = _dialog;
        _dialog = null;
        dialog?.Close();
    }

    private string? FormError => _settings.FormError.Length > 0 ? _settings.FormError : null;
}
