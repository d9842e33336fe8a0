namespace Quelmark.Tests.RealWindow;

/// <summary>The campaign's memory in a window of 1920×1080.</summary>
public sealed class CampaignMemoryAt1920x1080(XDisplay display) : CampaignMemoryWindowTests(display, 1920, 1080);
