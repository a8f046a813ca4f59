/*
 * Supplies the data that SoundScript copies into its own dictionary when it awakes, loading one
 * clip per entry. Later requests are answered from that dictionary, so a change to the table is
 * not heard until a SoundScript awakes again.
 */
namespace Zolven.Controller;

/// <summary>
/// Every sound of the game: the names callers pass to <see cref="SoundScript.graj"/>, the clip each stands for
/// and its volume. Names and resource paths are case-sensitive.
/// </summary>
public static class SoundTable
{
    /// <summary>
    /// Order matters only if a name occurs twice, when the later entry replaces the earlier. A name
    /// absent here plays nothing and logs nothing in graj, so rename an entry together with its
    /// callers, such as "calyWybuch" in Grid.LineSound. The volume is multiplied by the
    /// SoundSource's own: "punkty" at 0.4 on a source set to 0.5 plays at 0.2.
    /// </summary>
    public static readonly SoundEntry[] Entries =
    {
        new("wybuch", "Sound/Boom", 0.7f),
        new("spada", "Sound/fall", 0.7f),
        new("punkty", "Sound/coin", 0.4f),
        new("przedWybuch", "Sound/preBoom", 0.7f),
        new("pojaw", "Sound/Show", 0.7f),
        new("calyWybuch", "Sound/WybuchCaly2", 0.7f),
        new("logoPojaw", "Sound/pojawLogo4", 0.7f),
        new("move", "Sound/move1", 0.4f),
        new("wybuchGO", "Sound/wybuchGO", 0.5f),
        new("GO", "Sound/GO", 0.7f),
        new("pojawZol", "Sound/Zolpojaw", 0.7f),
        new("classStart", "Sound/classStart3", 0.7f),
        new("butt1", "Sound/butt2", 0.5f),
        new("slide", "Sound/slide", 0.7f),
        new("newHigh", "Sound/newHigh", 0.7f),
        new("pauseStart", "Sound/pauseStart", 0.7f),
        new("pauseEnd", "Sound/pauseEnd", 0.7f),
        new("moveUp", "Sound/moveUp", 0.7f),
        new("premAdd", "Sound/premGem1", 0.7f),
        new("premUse", "Sound/premGem2", 0.7f),
        new("premPrize", "Sound/premGem3prize", 0.7f),
        new("puzzShow", "Sound/puzzleShow", 0.7f),
        new("solved", "Sound/solved1", 0.7f),
        new("failed", "Sound/failed1", 0.7f),
        new("puzzProcentShort", "Sound/puzzProcentShort", 0.7f),
        new("puzzShowLev", "Sound/puzzShowLev", 0.7f),
        new("puzzShowLevNA", "Sound/puzzShowLevNA", 0.7f),
        new("hint", "Sound/hint", 0.7f),
        new("hintUn", "Sound/hintUnlock", 0.7f),
        new("startPuzz", "Sound/startPuzz", 0.7f),
        new("puzzSezShow", "Sound/puzzSezShow", 0.7f),
    };
}
