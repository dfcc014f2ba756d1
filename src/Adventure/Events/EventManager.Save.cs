using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

public static partial class EventManager
{
    /// <summary>The save system was created (the persistent engine started).</summary>
    public static event System.Action? OnSaveSystemCreated;

    /// <summary>
    /// A save is about to be captured and written: the slot, and whether the save makes a new slot
    /// (the slot given is then the one it is going to take).
    /// </summary>
    public static event System.Action<int, bool>? OnBeforeSaving;

    /// <summary>A save was written and noted as the last save; the slot.</summary>
    public static event System.Action<int>? OnFinishSaving;

    /// <summary>A save could not be written; the slot's file is as it was.</summary>
    public static event System.Action<SaveWriteResult>? OnFailSaving;

    /// <summary>The player asked to continue the last save; raised before anything is loaded.</summary>
    public static event System.Action? OnBeforeContinue;

    /// <summary>Continuing finished loading the given slot (after <see cref="OnFinishLoading"/>).</summary>
    public static event System.Action<int>? OnAfterContinue;

    /// <summary>A slot could not be loaded (missing, damaged, from a newer version); nothing changed in the game.</summary>
    public static event System.Action<SaveLoadResult>? OnFailLoading;

    /// <summary>Saves are about to be imported.</summary>
    public static event System.Action? OnBeforeImporting;

    /// <summary>One save was imported into the given slot.</summary>
    public static event System.Action<int>? OnFinishImporting;

    /// <summary>One file could not be imported; no slot changed.</summary>
    public static event System.Action<SaveWriteResult>? OnFailImporting;

    public static void Call_OnSaveSystemCreated()
    {
        try
        {
            OnSaveSystemCreated?.Invoke();
        }
        catch (Exception e)
        {
            Engine.Debug.LogException(e);
        }
    }

    public static void Call_OnBeforeSaving(int saveID, bool isNewSave) => Raise(OnBeforeSaving, saveID, isNewSave);

    public static void Call_OnFinishSaving(int saveID) => Raise(OnFinishSaving, saveID);

    public static void Call_OnFailSaving(SaveWriteResult result) => Raise(OnFailSaving, result);

    public static void Call_OnBeforeContinue()
    {
        try
        {
            OnBeforeContinue?.Invoke();
        }
        catch (Exception e)
        {
            Engine.Debug.LogException(e);
        }
    }

    public static void Call_OnAfterContinue(int saveID) => Raise(OnAfterContinue, saveID);

    public static void Call_OnFailLoading(SaveLoadResult result) => Raise(OnFailLoading, result);

    public static void Call_OnBeforeImporting()
    {
        try
        {
            OnBeforeImporting?.Invoke();
        }
        catch (Exception e)
        {
            Engine.Debug.LogException(e);
        }
    }

    public static void Call_OnFinishImporting(int saveID) => Raise(OnFinishImporting, saveID);

    public static void Call_OnFailImporting(SaveWriteResult result) => Raise(OnFailImporting, result);

    private static void ResetSaveEvents()
    {
        OnSaveSystemCreated = null;
        OnBeforeSaving = null;
        OnFinishSaving = null;
        OnFailSaving = null;
        OnBeforeContinue = null;
        OnAfterContinue = null;
        OnFailLoading = null;
        OnBeforeImporting = null;
        OnFinishImporting = null;
        OnFailImporting = null;
    }
}
