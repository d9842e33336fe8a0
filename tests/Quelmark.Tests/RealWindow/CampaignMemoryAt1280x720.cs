namespace Quelmark.Tests.RealWindow;

/// <summary>The campaign's memory in a window of 1280×720.</summary>
public sealed class CampaignMemoryAt1280x720(XDisplay display) : CampaignMemoryWindowTests(display, 1280, 720);
