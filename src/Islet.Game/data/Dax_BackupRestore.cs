using Islet.Engine;

namespace Islet.Game;

/// <summary>Puts the newest good backup of the record back under its preference key.</summary>
public static class Dax_BackupRestore
{
    /// <summary>
    /// Restores the newest backup that reads as a record. The text it replaces, when there is one and it differs,
    /// is first kept aside in the data folder. Returns the restored file, or null when there was nothing to restore.
    /// </summary>
    public static string? RestoreNewest(Dax_SaveBackups backups)
    {
        var found = backups.FindNewestGood();
        if (found is not { } good)
        {
            Log.Warning("Backup Restore : no readable backup in " + backups.BackupFolder);
            return null;
        }
        string current = Prefs.GetString(Dax_DataManager.PlayerDataKey, "");
        if (current.Length > 0 && current != good.text)
        {
            string? aside = backups.KeepAside(current, "replaced", Clock.Now, out string error);
            if (aside == null)
            {
                Log.Error($"Backup Restore : the stored record could not be kept aside ({error}); nothing restored");
                return null;
            }
            Log.Warning("Backup Restore : the replaced record is kept as " + aside);
        }
        Prefs.SetString(Dax_DataManager.PlayerDataKey, good.text);
        Prefs.Save();
        Log.Warning("Backup Restore : restored " + good.path);
        if (Dax_DataManager.instance is { } manager && manager.LoadData()) manager.Init();
        return good.path;
    }
}
