namespace Zolven.Tests.Controller;

/// <summary>What a swipe does to the rig.</summary>
public enum SwipeEffect { None, Drop, Raise, Lower, Turn }
