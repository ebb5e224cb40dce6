namespace Fareline.Game.Content;

/// <summary>
/// What a crash shows (content/remarks.json): the passenger's remarks (the rotation pool), the
/// headlines above them and the pictures behind them.
/// </summary>
public sealed record RemarkTable(IReadOnlyList<string> CrashRemarks, IReadOnlyList<string> Headlines, IReadOnlyList<CrashPicture> CrashPictures) : IValidated
{
    public const string FileName = "remarks.json";

    public void Validate(ContentErrors errors)
    {
        errors.Check(CrashRemarks.Count > 0, "$.crashRemarks", "at least one remark is needed");
        for (int i = 0; i < CrashRemarks.Count; i++) ContentChecks.Text(errors, CrashRemarks[i], $"$.crashRemarks[{i}]", 80);
        errors.Check(Headlines.Count > 0, "$.headlines", "at least one headline is needed");
        for (int i = 0; i < Headlines.Count; i++) ContentChecks.Text(errors, Headlines[i], $"$.headlines[{i}]", 32);
        errors.Check(CrashPictures.Count > 0, "$.crashPictures", "at least one picture is needed");
        for (int i = 0; i < CrashPictures.Count; i++) CrashPictures[i].Validate(errors, $"$.crashPictures[{i}]");
    }
}
