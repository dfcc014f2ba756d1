namespace Remote;

/// <summary>The payload of a remote-configuration answer.</summary>
public sealed class Data
{
    public Module_info[]? module_infos;
    public Param_infos[]? param_infos;
    public int phase_flag;
}
