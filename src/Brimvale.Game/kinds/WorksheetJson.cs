using System.Text.Json.Serialization;

namespace Brimvale.Game.Kinds;

/// <summary>
/// The fields every worksheet shares, read by code generated when the game is built (no reflection, so a trimmed
/// build reads them too). Each exercise kind brings the format of its own page section.
/// </summary>
[JsonSerializable(typeof(WorksheetData))]
internal sealed partial class WorksheetJson : JsonSerializerContext;
