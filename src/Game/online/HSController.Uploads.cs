using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Zolven.Platform.Engine;

namespace Zolven.Online;

/// <summary>
/// The signed uploads: a classic score above <see cref="best"/> and the puzzle progress, each with an MD5 digest
/// over its values, the identity and the signing key, which the server holds too.
/// </summary>
public partial class HSController
{
    // Classic uploads whose reply hasn't come: what each replaced in best, so a failure can give it back.
    private readonly List<(int Serial, int Score, int Replaced)> uploads = new();
    private int uploadSerial;

    /// <summary>
    /// Uploads a classic score when it beats <see cref="best"/>, raising best at once so the same score isn't
    /// posted twice. Should the upload fail while best still holds it, best gets back the value it replaced.
    /// </summary>
    public void startPostScores(int pkt)
    {
        if (pkt <= best) return;
        int serial = ++uploadSerial;
        uploads.Add((serial, pkt, best));
        best = pkt;
        StartCoroutine(PostScores(pkt, serial));
    }

    public void startPuzzle() => StartCoroutine(Puzzle());

    /// <summary>The signing digest: MD5 of the text's UTF-8 bytes, 32 lower-case hex digits.</summary>
    public static string Md5Sum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt ?? "")));

    private IEnumerator PostScores(int pkt, int serial)
    {
        updateOnlineHighscoreDataPkt();
        string hash = Md5Sum(Decimal(pkt) + uniqueID + secretKey);
        var request = Send(new ScoreQuery(addScoreURL)
            .Add("punkty=", pkt)
            .Add("&ID=", uniqueID)
            .Add("&hash=", hash));
        yield return request;
        underWay--;
        int replaced = FinishUpload(serial);
        if (request.Error != null)
        {
            PrintError(request);
            GiveBack(pkt, replaced);
            yield break;
        }
        startGetScoresEnd();
    }

    private IEnumerator Puzzle()
    {
        updateOnlineHighscoreDataPkt();
        // One reading serves the signature and the query.
        int[]? counts = Receiver<IPuzzleCounts>(PuzzSezPan)?.puzzleZrobioneHS;
        if (counts == null || counts.Length < 7)
        {
            Debug.LogWarning("Score server: no puzzle counts to read (no pack list); the puzzle upload is skipped.");
            yield break;
        }
        // The pack counts stand from pack 6 down to pack 1 in the signature, from 1 up in the query.
        string hash = Md5Sum(Decimal(counts[0]) + uniqueID + secretKey
            + Decimal(counts[6]) + Decimal(counts[5]) + Decimal(counts[4]) + Decimal(counts[3]) + Decimal(counts[2]) + Decimal(counts[1])
            + Decimal(hinty));
        var request = Send(new ScoreQuery(puzzleMURL)
            .Add("punkty=", counts[0])
            .Add("&ID=", uniqueID)
            .Add("&hash=", hash)
            .Add("&S1=", counts[1])
            .Add("&S2=", counts[2])
            .Add("&S3=", counts[3])
            .Add("&S4=", counts[4])
            .Add("&S5=", counts[5])
            .Add("&S6=", counts[6])
            .Add("&H=", hinty));
        yield return request;
        underWay--;
        PrintError(request);
    }

    /// <summary>Forgets a finished upload; returns the value it replaced in best.</summary>
    private int FinishUpload(int serial)
    {
        for (int i = 0; i < uploads.Count; i++)
        {
            if (uploads[i].Serial != serial) continue;
            int replaced = uploads[i].Replaced;
            uploads.RemoveAt(i);
            return replaced;
        }
        return best;
    }

    /// <summary>
    /// A failed upload gives best back the value it replaced while best still holds its score. When a later, higher
    /// upload has replaced it meanwhile, that one keeps best, and inherits the older value to give back should it
    /// fail too, since the failed score never reached the server.
    /// </summary>
    private void GiveBack(int score, int replaced)
    {
        if (best == score)
        {
            best = replaced;
            return;
        }
        for (int i = 0; i < uploads.Count; i++)
        {
            if (uploads[i].Replaced == score) uploads[i] = (uploads[i].Serial, uploads[i].Score, replaced);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
