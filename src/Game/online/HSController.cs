using System.Collections;
using System.Globalization;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;

namespace Zolven.Online;

/// <summary>
/// The client of the game's score server, on the main camera beside the game controller. Every start operation
/// builds and sends its request inside the call; a routine on this object handles the reply frames later. This
/// part holds the single instance, the endpoints, how a request is made, the identity and the event log.
/// </summary>
public partial class HSController : Component
{
    /// <summary>The line a printed failure starts with, whatever the request was.</summary>
    public const string ErrorLine = "There was an error posting the high score: ";

    public const float DefaultTimeoutSeconds = 15f;

    /// <summary>Longest wait a timeout setting may ask for; a hung server must not hold a routine for ever.</summary>
    public const float MaxTimeoutSeconds = 300f;

    private static HSController? instance6;
    private static bool warnedTimeout;

    private string secretKey = "";
    private string addScoreURL = "";
    private string highscoreURL = "";
    private string highscorePuzzURL = "";
    private string IDGenURL = "";
    private string retMURL = "";
    private string nameChangeURL = "";
    private string flagChangeURL = "";
    private string logURL = "";
    private string podajMURL = "";
    private string puzzleMURL = "";
    private string gemURL = "";
    private string updURL = "";
    private string uniqueID = "";

    /// <summary>The player's name: drawn with a new identity, refreshed from "imie" before a signed upload.</summary>
    public string name3 = "";

    /// <summary>The temporary number drawn with a new identity.</summary>
    public int tymczasowy;

    /// <summary>The country sent with a new identity.</summary>
    public string kraj = "";

    /// <summary>The classic score the next upload must beat: the server's, or the last one posted in this run.</summary>
    public int best;

    /// <summary>Hints bought over all puzzle levels, totalled by the game controller at start-up.</summary>
    public int hinty;

    /// <summary>The classic live rank strip.</summary>
    public GameObject? wysw;

    /// <summary>The puzzle live rank strip.</summary>
    public GameObject? wyswPu;

    /// <summary>The ranking table of the game-over panel.</summary>
    public GameObject? wysw2;

    /// <summary>The ranking table of the main high-score panel.</summary>
    public GameObject? wyswHSMain;

    /// <summary>The puzzle pack list, source of the puzzle counts.</summary>
    public GameObject? PuzzSezPan;

    /// <summary>The last well-formed classic ranking list, split into its fields.</summary>
    public string[] onlineHighscore = [];

    private bool online;
    private bool addressUsable;
    private string serverHost = "";
    private int underWay;

    /// <summary>The surviving instance, or null before the main scene has made one.</summary>
    public static HSController? Instance => instance6;

    /// <summary>The client on the main camera, else the surviving instance; null before the main scene made one.</summary>
    public static HSController? OnMainCamera() =>
        GameObject.Find(SoundScript.MainCameraName)?.GetComponent<HSController>() ?? Instance;

    /// <summary>Requests whose routine still waits for the reply.</summary>
    public int RequestsUnderWay => underWay;

    /// <summary>A server address is set: without one the game plays offline, sends nothing and prints no network errors.</summary>
    public bool Online => online;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (instance6 != null && instance6 != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance6 = this;
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        secretKey = Settings.ScoreSigningKey;
        if (secretKey.Length != 19 || !IsLettersAndDigits(secretKey))
        {
            Debug.LogWarning("Score server: the signing key setting is not 19 letters and digits; uploads are signed with it all the same.");
        }
        SetEndpoints(Settings.ScoreServerUrl);
    }

    protected override void OnDestroy()
    {
        if (instance6 == this) instance6 = null;
    }

    /// <summary>
    /// The requests of a launch: with a stored identity, the server score, the opening count and (unless the test
    /// switch is on) the "otwarcie" log; without one, a new identity. The game controller calls this once at start-up.
    /// </summary>
    public void startAutentykacja()
    {
        if (PlayerIdentity.Stored().Length > 0)
        {
            startGetM();
            startDaneUpd(Prefs.GetInt("otwarcia", 0));
            if (!CamControl.testy) startLog("otwarcie", 0);
        }
        else
        {
            startIDGen();
        }
    }

    public void startIDGen() => StartCoroutine(IDGen());

    public void startLog(string typ, int punk) => StartCoroutine(Log(typ, punk));

    /// <summary>
    /// Draws and stores the values of a new identity. A name or country already stored (set by the player, or kept
    /// from an earlier attempt whose request failed) stays; only the temporary number is drawn again.
    /// </summary>
    public void updateOnlineHighscoreDataNowy()
    {
        string storedName = Prefs.GetString("imie");
        if (storedName.Length > 0)
        {
            name3 = storedName;
        }
        else
        {
            int n = GameRandom.RangeInclusive(1, 9999);
            name3 = "Gracz " + n.ToString(CultureInfo.InvariantCulture);
            if (Jezyk() != "Polish")
            {
                int m = GameRandom.RangeInclusive(1, 9999);
                name3 = "Player " + m.ToString(CultureInfo.InvariantCulture);
            }
            Prefs.SetString("imie", name3);
        }
        tymczasowy = GameRandom.RangeInclusive(1, 99999);
        Prefs.SetInt("Tymcz", tymczasowy);
        string storedCountry = Prefs.GetString("Kraj");
        if (storedCountry.Length > 0)
        {
            kraj = storedCountry;
        }
        else
        {
            kraj = RankingList.UnknownCountry;
            Prefs.SetString("Kraj", kraj);
        }
    }

    /// <summary>Takes the stored identity and name just before a signed upload.</summary>
    public void updateOnlineHighscoreDataPkt()
    {
        uniqueID = PlayerIdentity.Stored();
        name3 = Prefs.GetString("imie");
    }

    private IEnumerator IDGen()
    {
        updateOnlineHighscoreDataNowy();
        var request = Send(new ScoreQuery(IDGenURL)
            .AddEscaped("name=", name3)
            .Add("&tymcz=", tymczasowy)
            .Add("&kraj=", kraj)
            .Add("&jez=", Jezyk())
            .AddEscaped("&tel=", DeviceModel.Describe()));
        yield return request;
        underWay--;
        if (request.Error != null)
        {
            PrintError(request);
            yield break;
        }
        if (!PlayerIdentity.TryAccept(request.Text, out string identity))
        {
            Debug.LogWarning($"Score server: the reply of {request.Page} is not a well-formed identity; none is stored, and the next start asks again.");
            yield break;
        }
        EncryptedPrefs.SetString(PlayerIdentity.Key, identity);
        // Sent whatever the test switch says: the server counts new players by it.
        startLog("Nowy", tymczasowy);
    }

    private IEnumerator Log(string typ, int punk)
    {
        var request = Send(new ScoreQuery(logURL)
            .Add("ID=", PlayerIdentity.Stored())
            .Add("&Typ=", typ)
            .Add("&InfoInt=", punk));
        yield return request;
        underWay--;
        PrintError(request);
    }

    /// <summary>
    /// Sends a request now; the routine that yields it must count it off (underWay) when it resumes. Offline it
    /// fails at once without a request, and the routine goes on as after any failure.
    /// </summary>
    private ServerRequest Send(ScoreQuery query)
    {
        underWay++;
        if (!online) return ServerRequest.Failed("offline");
        var request = addressUsable ? ServerRequest.Send(query.ToString(), RequestTimeout()) : ServerRequest.Failed("no usable score server address");
        request.Page = query.Page;
        return request;
    }

    /// <summary>The printed failure of the new identity, the uploads and the event log. Offline nothing is said.</summary>
    private void PrintError(ServerRequest request)
    {
        // Playing offline is no error.
        if (!online || request.Error == null) return;
        Debug.Log(ErrorLine + Failure(request));
    }

    /// <summary>
    /// The one line of a request that failed silently before: a reply cut short or never ending would otherwise
    /// leave a view waiting with nothing said anywhere. Offline nothing is said.
    /// </summary>
    private void LogFailure(ServerRequest request)
    {
        if (!online || request.Error == null) return;
        Debug.LogWarning("Score server: " + Failure(request));
    }

    // The page and why in one sentence; an error text that ends in a period of its own doesn't get a second.
    private string Failure(ServerRequest request) => $"{request.Page} failed: {Said(request.Error ?? "").TrimEnd().TrimEnd('.')}.";

    // The HTTP layer's errors name at most the host; no setting is printed, and should an error ever quote a
    // request, the identity and signature it carries must not ride along.
    private string Said(string error)
    {
        string id = PlayerIdentity.Stored();
        bool leaks = error.Contains('?') || (id.Length > 0 && error.Contains(id, StringComparison.Ordinal))
            || (secretKey.Length > 0 && error.Contains(secretKey, StringComparison.Ordinal));
        if (!leaks && serverHost.Length > 0) error = error.Replace(serverHost, "score server", StringComparison.OrdinalIgnoreCase);
        return leaks ? "request failed" : error;
    }

    /// <summary>The controller's language, or the desktop's while the controller hasn't set it (or there is none).</summary>
    private string Jezyk()
    {
        var controller = GetComponent<CamControl>() ?? Camera.Main?.GetComponent<CamControl>();
        return controller != null && controller.jezyk.Length > 0 ? controller.jezyk : SystemLanguage.Name;
    }

    private void SetEndpoints(string address)
    {
        string host = address.Trim().TrimEnd('/');
        online = host.Length > 0;
        addressUsable = online && host.IndexOfAny(['?', '#']) < 0 && ServerRequest.IsSendable(host + "/");
        serverHost = addressUsable ? new Uri(host + "/").Host : "";
        if (!online)
        {
            Debug.Log("Score server: no server address is set (ZOLVEN_SCORESERVERURL); online scores are off.");
        }
        else if (!addressUsable)
        {
            Debug.LogWarning("Score server: the server address setting is not an http or https address; online requests fail at once.");
        }
        addScoreURL = host + "/punkty.php?";
        highscoreURL = host + "/poka2.php?";
        highscorePuzzURL = host + "/poka2puzz.php?";
        IDGenURL = host + "/addidnew.php?";
        retMURL = host + "/sprmiejsce.php?";
        nameChangeURL = host + "/namechange.php?";
        flagChangeURL = host + "/flagchange.php?";
        logURL = host + "/log.php?";
        podajMURL = host + "/podajmiejsce.php?";
        puzzleMURL = host + "/puzzle.php?";
        gemURL = host + "/gemupd.php?";
        updURL = host + "/daneupd.php?";
    }

    private static TimeSpan RequestTimeout()
    {
        float seconds = Settings.HttpTimeoutSeconds;
        if (!float.IsFinite(seconds) || seconds <= 0f || seconds > MaxTimeoutSeconds)
        {
            if (!warnedTimeout)
            {
                warnedTimeout = true;
                Debug.LogWarning($"Score server: the request timeout setting must be above 0 and at most {MaxTimeoutSeconds} s; {DefaultTimeoutSeconds} s is used.");
            }
            seconds = DefaultTimeoutSeconds;
        }
        return TimeSpan.FromSeconds(seconds);
    }

    private static bool IsLettersAndDigits(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        }
        return true;
    }

    private static T? Receiver<T>(GameObject? holder) where T : class =>
        holder != null && GameObject.Exists(holder) ? holder.GetComponent<T>() : null;

    [ResetStatics]
    private static void ResetInstance()
    {
        instance6 = null;
        warnedTimeout = false;
    }
}
