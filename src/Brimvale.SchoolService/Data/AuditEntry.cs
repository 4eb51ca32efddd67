namespace Brimvale.SchoolService.Data;

/// <summary>One line of the audit log.</summary>
public sealed record AuditEntry(string At, string Actor, string Action, string Subject);
