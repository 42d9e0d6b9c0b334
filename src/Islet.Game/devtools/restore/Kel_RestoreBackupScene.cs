using Islet.Engine;

namespace Islet.Game.DevTools;

/// <summary>The "--restore-backup" tool: puts the newest good backup of the record back in place.</summary>
[GameScene("RestoreBackup")]
public sealed class Kel_RestoreBackupScene : ISceneBuilder
{
    public void Build()
    {
        var backups = Dax_DataManager.instance?.Backups ?? new Dax_SaveBackups(Application.DataPath);
        Dax_BackupRestore.RestoreNewest(backups);
    }
}
