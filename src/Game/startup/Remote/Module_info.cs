namespace Remote;

/// <summary>One named module switch; on exactly when <see cref="enable"/> is "true".</summary>
public sealed class Module_info
{
    public string? name;
    public string? enable;
}
