using System.Collections;
using System.Globalization;
using Zolven.Platform.Engine;

namespace Zolven.Online;

/// <summary>
/// The downloads: the classic and puzzle ranking lists, handed to the tables and strips in a fixed order, the
/// player's server score that uploads must beat, and the place request of the high-score panel. A failure
/// changes nothing and is said in one line naming the page; so does a reply that isn't a well-formed list.
/// </summary>
public partial class HSController
{
    public void startGetScoresEnd() => StartCoroutine(GetScoresEnd());

    public void startGetPuzzleEnd() => StartCoroutine(GetPuzzleEnd());

    public void startGetM() => StartCoroutine(GetMiejsce());

    public void startPodajMiejsce() => StartCoroutine(PodajMiejsce());

    private IEnumerator GetScoresEnd()
    {
        var request = Send(new ScoreQuery(highscoreURL).Add("ID=", PlayerIdentity.Stored()));
        yield return request;
        underWay--;
        if (request.Error != null)
        {
            LogFailure(request);
            yield break;
        }
        TakeClassicList(request.Text);
    }

    /// <summary>
    /// A classic ranking reply that has arrived: kept in <see cref="onlineHighscore"/> and handed to the game-over
    /// table, the main-menu table and the classic strip, in that order; a malformed one changes nothing.
    /// </summary>
    public void TakeClassicList(string reply)
    {
        if (!RankingList.TryParse(reply, out string[] fields, out string problem, out int leftOut))
        {
            Debug.LogWarning($"Score server: the classic ranking reply is malformed ({problem}); the tables and the strip keep their lists.");
            return;
        }
        LogLeftOut("classic", leftOut, fields);
        onlineHighscore = fields;
        // Game-over table, main-menu table, classic strip: the order the panels rely on.
        HandToTable(wysw2, fields);
        HandToTable(wyswHSMain, fields);
        HandToStrip(wysw, RankingList.ClassicStripList(fields));
    }

    private IEnumerator GetPuzzleEnd()
    {
        var request = Send(new ScoreQuery(highscorePuzzURL).Add("ID=", PlayerIdentity.Stored()));
        yield return request;
        underWay--;
        if (request.Error != null)
        {
            LogFailure(request);
            yield break;
        }
        if (!RankingList.TryParse(request.Text, out string[] fields, out string problem, out int leftOut))
        {
            Debug.LogWarning($"Score server: the puzzle ranking reply is malformed ({problem}); the table and the strip keep their lists.");
            yield break;
        }
        LogLeftOut("puzzle", leftOut, fields);
        var table = Receiver<IRankingTable>(wyswHSMain);
        if (table != null)
        {
            table.daneP = (string[])fields.Clone();
            table.danePrzetwP();
        }
        // The strip ranks the running count against the others, so the player's own row is left out.
        if (RankingList.TryStripList(fields, out string[] strip))
        {
            HandToStrip(wyswPu, strip);
        }
        else
        {
            Debug.LogWarning("Score server: the puzzle ranking reply gives a place that is not one of its rows; the puzzle strip keeps its list.");
        }
    }

    private IEnumerator GetMiejsce()
    {
        var request = Send(new ScoreQuery(retMURL).Add("ID=", PlayerIdentity.Stored()));
        yield return request;
        underWay--;
        if (request.Error != null)
        {
            LogFailure(request);
            yield break;
        }
        string reply = request.Text;
        if (reply.Length == 0)
        {
            best = 0;
        }
        else if (int.TryParse(reply, NumberStyles.Integer, CultureInfo.InvariantCulture, out int score))
        {
            best = score;
        }
        else
        {
            Debug.LogWarning("Score server: the server score reply is not a whole number; the score to beat stays as it was.");
        }
    }

    private IEnumerator PodajMiejsce()
    {
        var request = Send(new ScoreQuery(podajMURL).Add("ID=", PlayerIdentity.Stored()));
        yield return request;
        underWay--;
        LogFailure(request);
        // The server learns that the high scores were looked at; its answer isn't used.
    }

    private static void LogLeftOut(string which, int leftOut, string[] fields)
    {
        if (leftOut <= 0) return;
        // Only an own row beyond the first rows makes the kept list one row longer.
        bool ownKept = fields.Length / 3 > RankingList.MaxRows;
        Debug.LogWarning($"Score server: the {which} ranking reply holds more than {RankingList.MaxRows} rows; "
            + $"{leftOut.ToString(CultureInfo.InvariantCulture)} entries beyond them are left out{(ownKept ? " (the player's own row is kept)" : "")}.");
    }

    private static void HandToTable(GameObject? holder, string[] fields)
    {
        var table = Receiver<IRankingTable>(holder);
        if (table == null) return;
        table.dane = (string[])fields.Clone();
        table.danePrzetw();
        table.wype();
    }

    private static void HandToStrip(GameObject? holder, string[] fields)
    {
        var strip = Receiver<IRankStrip>(holder);
        if (strip == null) return;
        strip.dane = (string[])fields.Clone();
        strip.danePrzetw();
    }
}
