namespace Engine.Templates;

/// <summary>
/// A component that checks the values a template wrote into it and hands the faults to the
/// template, which reports them with its file and node (a label's markup, say).
/// </summary>
internal interface ITemplateChecked
{
    void ReportFaults(Action<string> report);
}
