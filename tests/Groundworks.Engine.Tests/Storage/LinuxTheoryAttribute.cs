namespace Groundworks.Engine.Tests.Storage;

/// <summary>A table of cases that needs Linux file rights; skipped with the reason elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux file rights (modes and the per-thread file system user).";
    }
}
