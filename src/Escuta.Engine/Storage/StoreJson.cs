/*
 * Gives the stores indented JSON and a UTC stamp whose digits and hyphen are valid in file names
 * on Windows too.
 */
using System.Globalization;
using System.Text.Json;

namespace Escuta.Engine.Storage;

internal static class StoreJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

#pragma warning disable RS0030 // a file-name stamp for a broken file kept aside, not game time
    public static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
}
