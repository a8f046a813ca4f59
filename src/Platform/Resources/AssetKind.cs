namespace Zolven.Platform.Resources;

/// <summary>What a resource path names; it decides which file extensions are tried.</summary>
public enum AssetKind
{
    /// <summary>Any file: sound extensions first, then image extensions.</summary>
    Any,

    /// <summary>A sound clip: .wav, .ogg, .mp3, .flac.</summary>
    Sound,

    /// <summary>A picture: .png, .jpg, .jpeg.</summary>
    Image,
}
