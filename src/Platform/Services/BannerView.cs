using Zolven.Platform.Engine;

namespace Zolven.Platform.Services;

/// <summary>
/// An advert banner of our own banner layer. Like a real ad service it answers later: the created callback comes
/// on the frame thread in the next frame, then a "loaded" event. While created, visible and not destroyed it is in
/// <see cref="Adverts.VisibleBanners"/>, where the window draws a neutral placeholder for it.
/// </summary>
public sealed class BannerView
{
    /// <summary>Event names sent to <see cref="OnEvent"/>; the message is empty except for <see cref="Error"/>.</summary>
    public const string Loaded = "loaded", Refreshed = "refreshed", Clicked = "clicked", Error = "error";

    private bool _visible;

    /// <summary>Asks for a banner; the answer comes to <paramref name="onCreated"/> in the next frame.</summary>
    public BannerView(BannerDescription description, Action<bool>? onCreated = null, Action<string, string>? onEvent = null)
    {
        ArgumentNullException.ThrowIfNull(description);
        Description = description;
        _visible = description.VisibleWhenCreated;
        if (onCreated != null) OnCreated += onCreated;
        if (onEvent != null) OnEvent += onEvent;
        Adverts.Add(this);
        FrameCallbacks.Post(AnswerCreated);
    }

    /// <summary>The creation answer: true when the banner exists.</summary>
    public event Action<bool>? OnCreated;

    /// <summary>Events of the banner: the event name and a message (the error's text, else empty).</summary>
    public event Action<string, string>? OnEvent;

    public BannerDescription Description { get; }

    /// <summary>The creation answer has come and was a success.</summary>
    public bool IsCreated { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the banner is meant to be on screen; it shows once created.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            Adverts.VisibilityChanged();
        }
    }

    /// <summary>Asks for new content; a "refreshed" event follows in the next frame.</summary>
    public void Refresh()
    {
        if (IsCreated && !IsDestroyed) FrameCallbacks.Post(() => Raise(Refreshed, ""));
    }

    /// <summary>The player clicked the placeholder (the window calls this); a "clicked" event follows.</summary>
    public void Click()
    {
        if (IsCreated && !IsDestroyed && _visible) FrameCallbacks.Post(() => Raise(Clicked, ""));
    }

    /// <summary>Removes the banner; no callback comes after this.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Adverts.Remove(this);
    }

    private void AnswerCreated()
    {
        if (IsDestroyed) return;
        bool ok = Adverts.Available && !string.IsNullOrWhiteSpace(Description.UnitId);
        string problem = !Adverts.Available ? "no advert service" : "no advert unit identifier";
        if (!ok) Debug.LogWarning($"Adverts: banner not created: {problem}.");
        IsCreated = ok;
        if (ok) Adverts.VisibilityChanged();
        OnCreated?.Invoke(ok);
        if (IsDestroyed) return;
        if (ok) FrameCallbacks.Post(() => Raise(Loaded, ""));
        else FrameCallbacks.Post(() => Raise(Error, problem));
    }

    private void Raise(string name, string message)
    {
        if (!IsDestroyed) OnEvent?.Invoke(name, message);
    }
}
