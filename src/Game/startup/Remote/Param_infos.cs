namespace Remote;

/// <summary>One named parameter of the remote configuration.</summary>
public sealed class Param_infos
{
    public string? name;
    public string? value;
}
