using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// A control that is clicked by a press and a release on it. A click raises <see cref="OnClick"/> and makes the
/// calls bound to it, in the order bound.
/// </summary>
public sealed class Button : Selectable
{
    private readonly List<UIBinding> _bindings = new();

    public event Action? OnClick;

    public IReadOnlyList<UIBinding> Bindings => _bindings;

    /// <summary>Binds a method by name on one component.</summary>
    public Button Bind(Component target, string method) => Add(UIBinding.To(target, method));

    public Button Bind(Component target, string method, int arg) => Add(UIBinding.To(target, method, arg));

    public Button Bind(Component target, string method, string arg) => Add(UIBinding.To(target, method, arg));

    /// <summary>Binds a method by name on every component of an object that has it.</summary>
    public Button Bind(GameObject target, string method) => Add(UIBinding.To(target, method));

    public Button Bind(GameObject target, string method, int arg) => Add(UIBinding.To(target, method, arg));

    public Button Bind(GameObject target, string method, string arg) => Add(UIBinding.To(target, method, arg));

    public void ClearBindings() => _bindings.Clear();

    /// <summary>Clicks it as the pointer would: nothing happens unless it is active and interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick?.Invoke();
        UIBinding.InvokeAll(_bindings, false, null);
    }

    /// <summary>
    /// Clicks it for a key that stands for it, but only once it shows on its object at half its size or more, so a
    /// button still popping in, or on its way out, takes no key press.
    /// </summary>
    public void ClickIfShown()
    {
        if (GameObject.ActiveInHierarchy && Transform.LocalScale.X >= 0.5f) Click();
    }

    internal override void OnPointerClick() => Click();

    private Button Add(UIBinding b)
    {
        _bindings.Add(b);
        return this;
    }
}
