using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// A call that a scene binds to a control: a method by name on one component, or on every component of an
/// object that has it, with no argument, a fixed argument, or the event's own value.
/// </summary>
public sealed class UIBinding
{
    private UIBinding(GameObject? obj, Component? component, string method, bool hasArg, object? arg)
    {
        Object = obj;
        Component = component;
        Method = method;
        HasFixedArgument = hasArg;
        Argument = arg;
    }

    public GameObject? Object { get; }
    public Component? Component { get; }
    public string Method { get; }
    public bool HasFixedArgument { get; }
    public object? Argument { get; }

    public static UIBinding To(Component target, string method) => new(null, target, method, false, null);
    public static UIBinding To(Component target, string method, object? arg) => new(null, target, method, true, arg);
    public static UIBinding To(GameObject target, string method) => new(target, null, method, false, null);
    public static UIBinding To(GameObject target, string method, object? arg) => new(target, null, method, true, arg);

    /// <summary>Calls it; a fixed argument wins over the event's value, and a method without a parameter gets neither.</summary>
    internal void Invoke(bool hasValue, object? value)
    {
        bool withArg = HasFixedArgument || hasValue;
        object? arg = HasFixedArgument ? Argument : value;
        if (Component != null)
        {
            if (Component.GameObject == null || !GameObject.Exists(Component.GameObject)) return;
            if (withArg) NameCall.Call(Component, Method, arg);
            else NameCall.Call(Component, Method);
        }
        else if (Object != null && GameObject.Exists(Object))
        {
            if (withArg) NameCall.Send(Object, Method, arg);
            else NameCall.Send(Object, Method);
        }
    }

    internal static void InvokeAll(List<UIBinding> list, bool hasValue, object? value)
    {
        for (int i = 0; i < list.Count; i++) list[i].Invoke(hasValue, value);
    }
}
