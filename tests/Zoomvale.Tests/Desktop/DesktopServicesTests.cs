using Zoomvale.Desktop.Services;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Desktop;

public class DesktopServicesTests
{
    [Theory]
    [InlineData("""{"VE": true, "VC": "ZOOM", "VA": 500}""", true, "ZOOM", 500, false)]
    [InlineData("""{"VE": "yes", "VC": 3, "VA": 1.5}""", false, "", 0, false)]   // wrong kinds read as the defaults
    [InlineData("""[1, 2]""", false, "", 0, true)]
    [InlineData("""{"VE": tru""", false, "", 0, true)]
    public void RemoteSettingsComeFromTheDataFolderWithDefaultsOnBadInput(string json, bool ve, string vc, int va, bool warns)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, SettingsFileRemoteSettings.FileName), json);
            var log = new Log();
            var warnings = new List<LogMessage>();
            log.MessageLogged += m => { if (m.Type == LogType.Warning) warnings.Add(m); };
            var settings = new SettingsFileRemoteSettings(folder, log);
            Assert.Equal(ve, settings.GetBool("VE", false));
            Assert.Equal(vc, settings.GetString("VC", ""));
            Assert.Equal(va, settings.GetInt("VA", 0));
            Assert.Equal(warns, warnings.Count > 0);
        }
        finally { Directory.Delete(folder, true); }
    }
}
