using System.Runtime.InteropServices;

namespace Zolven.Online;

/// <summary>
/// The device model sent with a new identity: the kind of desktop only ("Desktop Linux X64"), never a host name,
/// user name or hardware identifier.
/// </summary>
public static class DeviceModel
{
    public static string Describe() => "Desktop " + OsFamily() + " " + RuntimeInformation.OSArchitecture;

    private static string OsFamily()
    {
        if (OperatingSystem.IsLinux()) return "Linux";
        if (OperatingSystem.IsWindows()) return "Windows";
        if (OperatingSystem.IsMacOS()) return "macOS";
        if (OperatingSystem.IsFreeBSD()) return "FreeBSD";
        return "Other";
    }
}
