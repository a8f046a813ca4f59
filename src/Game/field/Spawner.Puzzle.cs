using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Puzzle;

namespace Zolven.Field;

/// <summary>
/// The puzzle half of the spawner: a level's blocks hang above the field as small models (the chooser) until one
/// is tapped and flies in to become the falling block; the puzzle arrows swap the current block for another not yet
/// placed; paid hints move the level's blocks, in slot order, over the cells where they belong. A block flying in
/// or moving for a hint takes no input and is entered in the field's cells only where it arrives.
/// </summary>
public partial class Spawner
{
    public const string ChooserTag = "ShowPuzz";
    public const string ChooserPrefix = "SP";
    public const int Slots = PuzData.Slots;

    /// <summary>Gems a hint costs beyond those paid for in earlier attempts.</summary>
    public const int HintPrice = 20;

    public const float ShowDelay = 2f;
    public const float OfferTime = 3f;
    public const float HintSwitchWait = 1f;

    /// <summary>Where a block picked from the chooser flies to, and where its shadow waits meanwhile.</summary>
    public static readonly Vector3 FlyInPoint = new(3f, 10f, 3f);

    public static readonly Vector3 ChooserShadowPoint = new(3f, 9f, 3f);

    public static readonly Vector3 ChooserScale = new(0.6f, 0.6f, 0.6f);

    // The five orders in which the chooser's models pop in.
    private static readonly int[][] PopOrders =
    {
        new[] { 0, 1, 2, 3, 4 },
        new[] { 4, 3, 2, 1, 0 },
        new[] { 2, 3, 1, 4, 0 },
        new[] { 1, 3, 4, 0, 2 },
        new[] { 3, 0, 1, 2, 4 },
    };

    private static readonly WaitForSeconds ShowWait = new(ShowDelay);
    private static readonly WaitForSeconds OfferWait = new(OfferTime);
    private static readonly WaitForSeconds SwitchWait = new(HintSwitchWait);

    /// <summary>Shape name of each slot; "" where the slot holds no block.</summary>
    public string[] daneblocks = { "", "", "", "", "" };

    /// <summary>Turn of slot k in degrees about x, y, z: entries 3k to 3k + 2.</summary>
    public float[] danerot = new float[3 * Slots];

    /// <summary>Material of each slot, an index into <see cref="mats"/>.</summary>
    public int[] danecol = new int[Slots];

    /// <summary>Hint cell of slot k: x at entry 2k, z at entry 2k + 1.</summary>
    public int[] danehint = new int[2 * Slots];

    /// <summary>Chooser point of slot k: x, y, z at entries 3k to 3k + 2.</summary>
    public float[] daneshow = new float[3 * Slots];

    /// <summary>Slot k's block has not landed in this attempt.</summary>
    public bool[] daneava = new bool[Slots];

    /// <summary>The current block's slot, where cycling starts; kept from one level to the next.</summary>
    public int aktualnyktory = 4;

    /// <summary>Hints taken in this attempt; the next hint concerns slot <see cref="hintCount"/>.</summary>
    public int hintCount;

    /// <summary>Hints paid for on this level in earlier attempts: that many are free now.</summary>
    public int ileHintBylo;

    /// <summary>Blocks landed in this attempt.</summary>
    public int ileKlSpadlo;

    /// <summary>The hint button has not been withdrawn in this attempt.</summary>
    public bool moznaHint;

    /// <summary>The running hint's block has just been picked from the chooser and is still flying in.</summary>
    public bool zshow;

    /// <summary>The chooser is shown and waits for a tap.</summary>
    public bool Show;

    /// <summary>The id of the running level.</summary>
    public int ktoryLev;

    /// <summary>The level record on the spawner's own object.</summary>
    public PuzData? DaneLev;

    /// <summary>The panel of the two puzzle arrows and the panel of the four move arrows.</summary>
    public GameObject? StrzalkiPuzz, StrzalkiMove;

    /// <summary>The gem panel, carrying the wallet.</summary>
    public GameObject? PremBlock;

    /// <summary>The hint button and the hint offer's accept button.</summary>
    public GameObject? HintButt, HintAcceptButt;

    /// <summary>The price shown on the hint offer.</summary>
    public Text? HintCostText;

    // The last flight of the current block; while it runs (or waits to start) the block takes no input.
    private TweenHandle _lot;

    // An accepted hint is on its way: from the accept until its block starts to move, or until it finds nothing to move.
    private bool _hintWToku;

    // The last flight is a hint's, not a pick's from the chooser.
    private bool _lotHint;

    /// <summary>The current block is flying or held for a hint: it takes no input and the puzzle controls wait.</summary>
    public bool Zablokowany => _lot.IsActive || _hintWToku;

    // A hint is under way, or its block still flies to the hint cell: the hint controls wait for its landing.
    private bool HintBusy => _hintWToku || (_lotHint && _lot.IsActive);

    /// <summary>The current block has been dropped: it falls or lies in the field until the landing is dealt with.</summary>
    public bool Zrzucony => GameObject.Exists(currentblock) && (!GameObject.Exists(currentshadow) || currentshadow!.Name == Group.RetiredShadowName);

    /// <summary>A level starts: its blocks are loaded, the hint button pops in and 2 s later the blocks are offered.</summary>
    public void inicjacja(int lev)
    {
        zatrzymajPuzzle();
        if (DaneLev == null) DaneLev = GetComponent<PuzData>() ?? GameObject.AddComponent<PuzData>();
        DaneLev.Level = lev;
        ktoryLev = lev;
        daneblocks = DaneLev.LevBlocks;
        danerot = DaneLev.LevRot;
        danecol = DaneLev.LevCol;
        danehint = DaneLev.LevHint;
        daneshow = DaneLev.LevShow;
        hintCount = 0;
        ileKlSpadlo = 0;
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        ileHintBylo = EncryptedPrefs.GetInt(lev.ToString(CultureInfo.InvariantCulture), 0);
        moznaHint = true;
        if (HintButt != null)
        {
            HintButt.SetActive(true);
            HintUsable(true);
            Tween.Stop(HintButt, TweenKind.Scale);
            HintButt.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(HintButt, new TweenArgs { Scale = Vector3.One, Time = 0.6f, Delay = 1f, Ease = "easeOutBack" });
        }
        for (int k = 0; k < Slots; k++) daneava[k] = k < daneblocks.Length && daneblocks[k].Length > 0;
        currentblock = null;
        currentshadow = null;
        Show = false;
        StartCoroutine(nameof(startPuzShow));
    }

    /// <summary>The opening show, 2 s after the start: the chooser, or with one block that block at the spawn point.</summary>
    public IEnumerator startPuzShow()
    {
        yield return ShowWait;
        if (!gramy) yield break;
        if (checkava() > 1)
        {
            BlockShow();
            StrzalkiMove?.SetActive(false);
            StrzalkiPuzz?.SetActive(false);
        }
        else
        {
            spawnNextPuzzle(true);
            Show = false;
            StrzalkiMove?.SetActive(true);
            StrzalkiPuzz?.SetActive(true);
        }
    }

    /// <summary>Shows the chooser: a model of every block of the level, see-through where it has landed.</summary>
    public void BlockShow()
    {
        if (Show || !gramy) return;
        if (checkava() == 0)
        {
            KoniecPoziomu();
            return;
        }
        StrzalkiMove?.SetActive(false);
        StrzalkiPuzz?.SetActive(false);
        Show = true;
        if (GameObject.Exists(currentblock))
        {
            ShrinkCubes(currentblock!);
            GameObject.Destroy(currentblock, 0.2f);
        }
        RetirePuzzleShadow();

        var order = PopOrders[GameRandom.RangeInclusive(1, PopOrders.Length) - 1];
        int empty = 0;
        for (int i = 0; i < order.Length; i++)
        {
            int s = order[i];
            if (s >= daneblocks.Length || daneblocks[s].Length == 0)
            {
                empty++;
                continue;
            }
            var model = MakeBlock(s, new Vector3(daneshow[3 * s], daneshow[3 * s + 1], daneshow[3 * s + 2]));
            if (model == null) continue;
            PaintAll(model.Transform, daneava[s] ? SlotMaterial(s) : MatTrans);
            model.Transform.LocalScale -= Vector3.One;
            // Whatever empty slots the order passes, the models shown start every quarter second.
            float t = (i + 0.5f - empty) * 0.25f;
            Tween.ScaleTo(model, new TweenArgs { Scale = ChooserScale, Time = 0.5f, Delay = t, Ease = "easeoutelastic" });
            StartCoroutine(grajDzw(t, "puzzShow"));
            RemoveGroup(model);
            model.Name = ChooserPrefix + s.ToString(CultureInfo.InvariantCulture);
            model.Tag = ChooserTag;
            // The tap is a ray cast: the models' cubes take it.
            for (int c = 0; c < model.Transform.ChildCount; c++) model.Transform.GetChild(c).GameObject.AddComponent<BoxCollider>();
        }
        Show = true;
    }

    /// <summary>The chooser's tap: a press on an available model picks its block. An open offer goes when its block is dropped.</summary>
    protected override void Update()
    {
        // A block dropped while the offer is open can take no hint: the offer goes at once, not after ignoring its button.
        if (HintAcceptButt != null && HintAcceptButt.ActiveSelf && !_hintWToku && Zrzucony)
        {
            StopCoroutine(nameof(powrothint));
            CloseOffer();
        }
        if (!Show || isPaused || !gramy || !Input.GetMouseButtonDown(0)) return;
        // A press on a button (the hint offer over a model) is the button's alone.
        if (UISystem.Current?.HitsUI(Input.MousePosition) == true) return;
        var camera = Camera.Main;
        if (camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit)) return;
        var parent = hit.Transform.Parent;
        if (parent == null || parent.GameObject.Tag != ChooserTag) return;
        int n = SlotOf(parent.Name);
        if (n < 0 || !daneava[n]) return;
        if (!Pick(n)) return;
        SoundScript.graj("pojaw");
        StrzalkiMove?.SetActive(true);
        StrzalkiPuzz?.SetActive(true);
    }

    /// <summary>Picks slot <paramref name="hintNum"/> from the chooser without a tap, when that slot is available.</summary>
    public void hintWithShow(int hintNum)
    {
        if (hintNum < 0 || hintNum >= Slots || !daneava[hintNum]) return;
        Pick(hintNum);
    }

    public void TutShow() => hintWithShow(0);

    /// <summary>The puzzle arrows: replaces the current block by the next (or previous) one not yet placed.</summary>
    public void nastepny(bool prawo)
    {
        if (checkava() < 2 || !gramy || Show || Zablokowany || Zrzucony) return;
        if (GameObject.Exists(currentblock))
        {
            Grid.ForgetBlock(currentblock!.Transform);
            GameObject.Destroy(currentblock);
        }
        RetirePuzzleShadow();
        spawnNextPuzzle(prawo);
    }

    /// <summary>The next available block at the spawn point; with none left the level is over.</summary>
    public void spawnNextPuzzle(bool prawo)
    {
        if (!gramy) return;
        if (checkava() == 0)
        {
            KoniecPoziomu();
            return;
        }
        int n = nextcheck(prawo);
        aktualnyktory = n;
        var block = MakeBlock(n, Transform.Position);
        if (block == null) return;
        PaintAll(block.Transform, SlotMaterial(n));
        currentblock = block;
        var shadow = MakeShadow(n, block.Transform.Position, block.Transform.Rotation);
        for (int i = 0; i < block.Transform.ChildCount; i++)
        {
            var cube = block.Transform.GetChild(i).GameObject;
            cube.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(cube, new TweenArgs { Scale = CubeScale, Time = 0.5f, Ease = "easeoutquart" });
        }
        if (shadow != null) GrowShadow(shadow, 0.3f);
        SoundScript.graj("pojaw");
    }

    /// <summary>Steps <see cref="aktualnyktory"/> round the slots to the next available one; 0 when none is.</summary>
    public int nextcheck(bool prawo)
    {
        for (int i = 0; i < Slots; i++)
        {
            aktualnyktory = prawo ? (aktualnyktory + 1) % Slots : (aktualnyktory + Slots - 1) % Slots;
            if (daneava[aktualnyktory]) return aktualnyktory;
        }
        return 0;
    }

    /// <summary>How many of the level's blocks have not landed.</summary>
    public int checkava()
    {
        int n = 0;
        for (int i = 0; i < daneava.Length; i++)
        {
            if (daneava[i]) n++;
        }
        return n;
    }

    /// <summary>
    /// The current block has landed and its line pass and points are over: its slot is used up. A block
    /// that lands without its hint withdraws the hint button for the rest of the attempt.
    /// </summary>
    public void spadl()
    {
        if (aktualnyktory >= 0 && aktualnyktory < daneava.Length) daneava[aktualnyktory] = false;
        ileKlSpadlo++;
        HintUsable(true);
        StrzalkiPuzz?.SetActive(true);
        StrzalkiMove?.SetActive(true);
        currentblock = null;
        if (ileKlSpadlo > hintCount && moznaHint)
        {
            if (HintButt != null) Tween.ScaleTo(HintButt, new TweenArgs { Scale = Vector3.Zero, Time = 0.6f, Ease = "easeInBack" });
            moznaHint = false;
        }
    }

    /// <summary>A cube rests above the field: the level fails whatever the score.</summary>
    public void GOPuzzle()
    {
        zatrzymajPuzzle();
        // The level is over at once: nothing more is spawned or offered while its result comes.
        gramy = false;
        var cam = CamControl.FindOnMainCamera();
        if (cam == null) Debug.LogWarning("Spawner: no game controller on the main camera; the failed level is not ended.");
        else cam.prePuzzleEnd(CamControl.Failed, Math.Max(hintCount, ileHintBylo));
    }

    /// <summary>The hint button: offers the next hint for its price, free while earlier attempts paid for it.</summary>
    public void readyhint()
    {
        // A block flying in from the chooser doesn't stop the offer: a hint accepted meanwhile waits for it.
        if (!gramy || HintBusy || Zrzucony) return;
        var wallet = Wallet();
        wallet?.Show();
        int price = hintCount < ileHintBylo ? 0 : HintPrice;
        if (HintAcceptButt != null)
        {
            HintAcceptButt.SetActive(true);
            var accept = HintAcceptButt.GetComponent<Button>();
            if (accept != null) accept.Interactable = wallet != null && wallet.GemCount.GetValue() >= price;
        }
        if (HintCostText != null) HintCostText.Content = price.ToString(CultureInfo.InvariantCulture);
        HintButt?.SetActive(false);
        StopCoroutine(nameof(powrothint));
        StartCoroutine(nameof(powrothint));
        SoundScript.graj("hintUn");
    }

    /// <summary>Withdraws the hint offer after 3 s.</summary>
    public IEnumerator powrothint()
    {
        yield return OfferWait;
        CloseOffer();
    }

    /// <summary>The offer's accept button: the hint is applied once, however often it is pressed.</summary>
    public void hintstart()
    {
        if (!gramy || HintBusy || Zrzucony) return;
        _hintWToku = true;
        var accept = HintAcceptButt != null ? HintAcceptButt.GetComponent<Button>() : null;
        if (accept != null) accept.Interactable = false;
        StopCoroutine(nameof(powrothint));
        StartCoroutine(nameof(hintSys));
    }

    /// <summary>Brings the hint's block forward: from the chooser, as the current block, or switched in at the spawn point.</summary>
    public IEnumerator hintSys()
    {
        // A block picked from the chooser just before the accept finishes its flight first; it is held on arrival.
        while (_lot.IsActive) yield return null;
        if (!gramy || Zrzucony)
        {
            _hintWToku = false;
            StartCoroutine(nameof(powrothint));
            yield break;
        }
        int k = hintCount;
        if (Show)
        {
            hintWithShow(k);
            zshow = true;
        }
        if (k < 0 || k >= Slots || !daneava[k])
        {
            // Nothing to move and nothing charged; the offer goes as it would have.
            _hintWToku = false;
            zshow = false;
            StartCoroutine(nameof(powrothint));
            yield break;
        }
        if (aktualnyktory == k && GameObject.Exists(currentblock))
        {
            hintmove(2 * k, 2 * k + 1);
            yield break;
        }
        aktualnyktory = k == 0 ? Slots - 1 : k - 1;
        _hintWToku = false;
        nastepny(true);
        _hintWToku = true;
        if (aktualnyktory != k || !GameObject.Exists(currentblock))
        {
            _hintWToku = false;
            yield break;
        }
        // The switched-in block waits where it appeared, registered there, and takes no input until its hint is done.
        HoldForHint(currentblock!);
        yield return SwitchWait;
        hintmove(2 * k, 2 * k + 1);
    }

    /// <summary>Charges the hint (nothing when it was paid for before) and moves the current block over its hint cell.</summary>
    public void hintmove(int x1, int z1)
    {
        if (!GameObject.Exists(currentblock) || x1 < 0 || z1 >= danehint.Length)
        {
            _hintWToku = false;
            return;
        }
        int amount = HintCostText != null && int.TryParse(HintCostText.Content, NumberStyles.None, CultureInfo.InvariantCulture, out int shown)
            ? shown
            : hintCount < ileHintBylo ? 0 : HintPrice;
        var wallet = Wallet();
        if (wallet != null)
        {
            // Only the tutorial takes a hint without the accept button, which wants the price in the wallet:
            // a hint the wallet cannot pay is given free rather than taking the count below zero.
            if (amount > 0 && wallet.GemCount.GetValue() < amount)
            {
                Debug.Log($"Spawner: {wallet.GemCount.GetValue()} gems cannot pay a hint of {amount}; it is free.");
                amount = 0;
            }
            int r = GameRandom.RangeInclusive(0, 998);
            wallet.GemUse(amount + r, r);
            wallet.Hide(3f);
        }
        else
        {
            Debug.LogWarning("Spawner: no gem wallet on PremBlock; the hint is given without a charge.");
        }
        var block = currentblock!;
        float delay = zshow ? 1.6f : 0.6f;
        float y = zshow ? FlyInPoint.Y : (int)block.Transform.Position.Y;
        Lec(block, new Vector3(danehint[x1], y, danehint[z1]), delay);
        _lotHint = true;
        StartCoroutine(grajDzw(delay, "hint"));
        hintCount++;
        if (HintButt != null)
        {
            HintUsable(false);
            HintButt.SetActive(true);
        }
        HintAcceptButt?.SetActive(false);
        StrzalkiPuzz?.SetActive(false);
        StrzalkiMove?.SetActive(false);
        zshow = false;
        _hintWToku = false;
        if (!CamControl.testy) Analytics.CustomEvent("Puzzle", new Dictionary<string, object> { ["Hint"] = ktoryLev.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Waits <paramref name="opoz"/> seconds, then plays the sound named <paramref name="dzw"/>.</summary>
    public IEnumerator grajDzw(float opoz, string dzw)
    {
        yield return new WaitForSeconds(opoz);
        SoundScript.graj(dzw);
    }

    public GameObject? JakiTeraz() => currentblock;

    /// <summary>
    /// The end of a flight, called back by its tween: once the block's last flight is over it is entered in the
    /// field where it stands, its shadow goes under it and it takes input again; what was pressed meanwhile is dropped.
    /// </summary>
    public void dolecial()
    {
        if (_lot.IsActive || !GameObject.Exists(currentblock)) return;
        var group = currentblock!.GetComponent<Group>();
        if (group == null) return;
        if (_hintWToku)
        {
            // A hint was accepted during the flight: the block waits for it where it arrived.
            HoldForHint(currentblock);
            return;
        }
        Group.Shadow = currentshadow;
        group.koniecanim();
        group.Enabled = true;
        CamControl.MLewo = CamControl.MPrawo = CamControl.MGora = CamControl.MDol = false;
        CamControl.SygnDol = false;
    }

    /// <summary>
    /// Stops the puzzle's own routines and withdraws the hint controls: the level has been judged, left or
    /// replaced. A chooser still to come, an offer or a hint still pending then never acts on a level that is over.
    /// </summary>
    public void zatrzymajPuzzle()
    {
        StopCoroutine(nameof(startPuzShow));
        StopCoroutine(nameof(powrothint));
        StopCoroutine(nameof(hintSys));
        StopCoroutine(nameof(grajDzw));
        _lot.Stop();
        _lot = default;
        _lotHint = false;
        _hintWToku = false;
        zshow = false;
        Show = false;
        if (HintAcceptButt != null && HintAcceptButt.ActiveSelf)
        {
            HintAcceptButt.SetActive(false);
            Wallet()?.Hide();
        }
        if (HintButt != null)
        {
            Tween.Stop(HintButt, TweenKind.Scale);
            HintButt.Transform.LocalScale = Vector3.Zero;
        }
    }

    // No slot is left: the level is judged with the larger of the hints taken and those paid for before.
    private void KoniecPoziomu()
    {
        zatrzymajPuzzle();
        gramy = false;
        var cam = CamControl.FindOnMainCamera();
        if (cam == null) Debug.LogWarning("Spawner: no game controller on the main camera; the level is not judged.");
        else cam.PuzzleCheck(Math.Max(hintCount, ileHintBylo));
    }

    // Picks slot n's model: the others shrink away, it grows to full size, becomes the current block and flies in.
    private bool Pick(int n)
    {
        string name = ChooserPrefix + n.ToString(CultureInfo.InvariantCulture);
        GameObject? model = null;
        foreach (var go in GameObject.FindGameObjectsWithTag(ChooserTag))
        {
            if (go.Name == name)
            {
                model ??= go;
                continue;
            }
            Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 0.3f, Ease = "easeinback" });
            GameObject.Destroy(go, 0.2f);
        }
        if (model == null) return false;

        // The shadow is a fresh copy of the block: no tag, no colliders, so it never takes a tap.
        var shadow = MakeShadow(n, ChooserShadowPoint, model.Transform.Rotation);
        if (shadow != null) GrowShadow(shadow, 1.5f);
        // A hint can pick a model whose pop-in has not begun: begun later, it would shrink the block to the chooser's size.
        Tween.Stop(model, TweenKind.Scale);
        Tween.ScaleTo(model, new TweenArgs { Scale = Vector3.One, Time = 0.5f, Ease = "easeinback" });
        aktualnyktory = n;
        currentblock = model;
        currentshadow = shadow;
        model.Tag = Shapes.BlockTag;
        for (int c = 0; c < model.Transform.ChildCount; c++)
        {
            var collider = model.Transform.GetChild(c).GameObject.GetComponent<BoxCollider>();
            if (collider != null)
            {
                collider.Enabled = false;
                GameObject.Destroy(collider);
            }
        }
        // Its start-up, which enters it in the field's cells, waits for the end of the flight.
        model.AddComponent<Group>(g => g.Enabled = false);
        Group.Shadow = shadow;
        Lec(model, FlyInPoint, 0.5f);
        Show = false;
        return true;
    }

    // Flies the block to a point: it leaves its cells and takes no input until it has arrived (see dolecial).
    private void Lec(GameObject block, Vector3 cel, float opoz)
    {
        var group = block.GetComponent<Group>();
        if (group != null)
        {
            group.Enabled = false;
            // It stays at the height it flies to, as a block spawned there would not.
            group.KeepHeight = true;
        }
        Grid.ForgetBlock(block.Transform);
        Group.OnTheMove = true;
        _lotHint = false;
        _lot = Tween.MoveTo(block, new TweenArgs
        {
            Position = cel,
            Time = Group.FlyInTime,
            Ease = "easeOutBack",
            Delay = opoz,
            CallbackTarget = GameObject,
            OnComplete = nameof(dolecial),
        });
    }

    // A block switched in for a hint: entered where it stands, its shadow placed, and its input held until the hint moves it.
    private void HoldForHint(GameObject block)
    {
        var group = block.GetComponent<Group>();
        if (group == null) return;
        group.Enabled = false;
        // Its start-up won't run before the hint moves it: it is placed at the spawn point as that would place it.
        group.LowerIfTooHigh();
        Group.Shadow = currentshadow;
        group.koniecanim();
        Group.OnTheMove = true;
    }

    // A block of slot s's shape, unturned at the point and then given the slot's turn.
    private GameObject? MakeBlock(int s, Vector3 at)
    {
        var t = SlotTemplate(s);
        if (t == null) return null;
        var block = t.Instantiate(at, Quaternion.Identity);
        block.Transform.Rotation = SlotTurn(s);
        return block;
    }

    private GameObject? MakeShadow(int s, Vector3 at, Quaternion turn)
    {
        var t = SlotTemplate(s);
        if (t == null) return null;
        var shadow = t.Instantiate(at, turn);
        shadow.Name = Group.ShadowName;
        shadow.Tag = "Untagged";
        RemoveGroup(shadow);
        PaintAll(shadow.Transform, MatTrans);
        for (int i = 0; i < shadow.Transform.ChildCount; i++) shadow.Transform.GetChild(i).GameObject.Tag = "Untagged";
        currentshadow = shadow;
        Group.Shadow = shadow;
        return shadow;
    }

    private static void GrowShadow(GameObject shadow, float delay)
    {
        for (int i = 0; i < shadow.Transform.ChildCount; i++)
        {
            var cube = shadow.Transform.GetChild(i).GameObject;
            cube.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(cube, new TweenArgs { Scale = ShadowCubeScale, Delay = delay, Time = 0.5f, Ease = "easeoutbounce" });
        }
    }

    // The last template of the list with the slot's shape name, else the first.
    private Template? SlotTemplate(int s)
    {
        string shape = s >= 0 && s < daneblocks.Length ? daneblocks[s] : "";
        string name = groups.Count > 0 ? groups[0] : "";
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            if (groups[i] != shape) continue;
            name = groups[i];
            break;
        }
        if (Templates.TryGet(name, out var t)) return t;
        Debug.LogWarning($"Spawner: no shape template named '{name}' for slot {s}.");
        return null;
    }

    private Quaternion SlotTurn(int s) =>
        3 * s + 2 < danerot.Length ? Rotation.Euler(danerot[3 * s], danerot[3 * s + 1], danerot[3 * s + 2]) : Quaternion.Identity;

    private Material? SlotMaterial(int s)
    {
        int col = s >= 0 && s < danecol.Length ? danecol[s] : 0;
        if (col >= 0 && col < mats.Count) return mats[col];
        Debug.LogWarning($"Spawner: no block colour {col} for slot {s}; using colour 0.");
        return mats.Count > 0 ? mats[0] : null;
    }

    private void RetirePuzzleShadow()
    {
        var sh = currentshadow;
        if (!GameObject.Exists(sh)) return;
        ShrinkCubes(sh!);
        sh!.Name = Group.RetiredShadowName;
        GameObject.Destroy(sh, 0.2f);
    }

    // The offer gives way to the hint button again.
    private void CloseOffer()
    {
        Wallet()?.Hide();
        HintAcceptButt?.SetActive(false);
        HintButt?.SetActive(true);
    }

    private void HintUsable(bool usable)
    {
        if (HintButt == null) return;
        var button = HintButt.GetComponent<Button>();
        if (button != null) button.Interactable = usable;
        var effect = HintButt.GetComponent<Shadow>();
        if (effect != null) effect.Enabled = usable;
    }

    private PremBlockScript? Wallet()
    {
        var wallet = PremBlock != null ? PremBlock.GetComponent<PremBlockScript>() : null;
        if (wallet == null && PremBlock == null) Debug.LogWarning("Spawner: no gem panel (PremBlock) is set.");
        return wallet;
    }

    private static void ShrinkCubes(GameObject root)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var cube = root.Transform.GetChild(i).GameObject;
            Tween.Stop(cube, TweenKind.Scale);
            Tween.ScaleTo(cube, new TweenArgs { Scale = Vector3.Zero, Time = 0.2f, Ease = "easeinback" });
        }
    }

    private static void PaintAll(Transform root, Material? material)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var r = root.GetChild(i).GameObject.GetComponent<CubeRenderer>();
            if (r != null) r.Material = material;
        }
    }

    // "SP3" is slot 3; anything else is none.
    private static int SlotOf(string name)
    {
        if (name.Length == 0) return -1;
        int d = name[^1] - '0';
        return d >= 0 && d < Slots ? d : -1;
    }
}
