namespace PlazaStriders.Tools.Licenses;

/// <summary>One entry of the shipped list; <see cref="id"/> is what the entry is checked against (package id, framework, font file).</summary>
public sealed record LicenseRecord(string kind, string id, string name, string version, string license, string url,
    string copyright, string text)
{
    public string licenseName => LicenseTexts.DisplayName(license);
}
