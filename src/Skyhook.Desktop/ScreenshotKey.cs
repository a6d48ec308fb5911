using System.Globalization;
using Skyhook.Desktop.Ui;
using Skyhook.Game.Core.Text;

namespace Skyhook.Desktop;

/// <summary>F12: the frame on screen as a PNG in the data directory's "screenshots" folder, and a line that says where.</summary>
public sealed class ScreenshotKey(GameWindow window, ScreenNotice notice, string dataDirectory)
{
    public const string Folder = "screenshots";

    public string Directory { get; } = Path.Combine(dataDirectory, Folder);

    /// <summary>Set when the frame just run saw F12.</summary>
    public bool Requested { get; set; }

    /// <summary>Writes the frame just captured; a second shot in the same second gets a number after the time.</summary>
    public string? Save(DateTime now)
    {
        string stem = "skyhook-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(Directory, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(Directory, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        string? error = null;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            error = window.SaveCapture(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        notice.Show(error == null ? Translate._screenshotSaved() + " " + path : error);
        return error == null ? path : null;
    }
}
