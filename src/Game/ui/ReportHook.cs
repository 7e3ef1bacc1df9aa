using System.Reflection;
using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Calls a configured public static method that takes one string, found by type and method name. Only such a
/// method is ever called, and every failure is swallowed: the hook must never disturb the game.
/// </summary>
public static class ReportHook
{
    public static void Call(string message, GameConfig config)
    {
        try
        {
            var type = typeof(ReportHook).Assembly.GetType(config.ReportHookType, throwOnError: false)
                       ?? Type.GetType(config.ReportHookType, throwOnError: false);
            var method = type?.GetMethod(config.ReportHookMethod, BindingFlags.Public | BindingFlags.Static, new[] { typeof(string) });
            if (method is null || method.ReturnType.IsByRef || method.ContainsGenericParameters) return;
            method.Invoke(null, new object[] { message });
        }
        catch (Exception) { }
    }
}
