using System.Collections;
using Zolven.Controller;

namespace Zolven.Online;

/// <summary>
/// The small updates of the player's record on the server: the opening count, the gem count, the name and the
/// country. Their failures are dropped with one log line; a name or country change that arrives is followed by a log entry.
/// </summary>
public partial class HSController
{
    public void startDaneUpd(int ile) => StartCoroutine(daneUpd(ile));

    public void startGemUpd(int ile) => StartCoroutine(gemUpd(ile));

    /// <summary>Sends the player's name, filtered by the profile card to letters, digits, "!", "*" and "|".</summary>
    public void startNameChange(string imie) => StartCoroutine(NameChange(imie));

    /// <summary>Sends the country chosen from the country list.</summary>
    public void startFlagChange(string imie) => StartCoroutine(FlagChange(imie));

    private IEnumerator daneUpd(int ile) => SendCount(updURL, ile);

    private IEnumerator gemUpd(int ile) => SendCount(gemURL, ile);

    private IEnumerator SendCount(string endpoint, int ile)
    {
        var request = Send(new ScoreQuery(endpoint).Add("ID=", PlayerIdentity.Stored()).Add("&ile=", ile));
        yield return request;
        underWay--;
        LogFailure(request);
    }

    private IEnumerator NameChange(string imie)
    {
        var request = Send(new ScoreQuery(nameChangeURL).Add("ID=", PlayerIdentity.Stored()).Add("&name=", imie));
        yield return request;
        underWay--;
        LogFailure(request);
        if (request.Error == null && !CamControl.testy) startLog("nameChange", 0);
    }

    private IEnumerator FlagChange(string imie)
    {
        var request = Send(new ScoreQuery(flagChangeURL).Add("ID=", PlayerIdentity.Stored()).Add("&flag=", imie));
        yield return request;
        underWay--;
        LogFailure(request);
        if (request.Error == null && !CamControl.testy) startLog("flagChange", 0);
    }
}
