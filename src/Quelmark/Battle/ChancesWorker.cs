namespace Quelmark.Battle;

/// <summary>
/// Works out chances off the user-interface thread. The newest question cancels the one still being worked on; each
/// question carries its whole set-up, so the worker shares nothing with the user-interface thread. What it finds waits
/// for the user-interface thread to take it; an answer to an older question is dropped.
/// </summary>
public sealed class ChancesWorker
{
    /// <summary>One computation at a time: a newer one waits for the cancelled one to end.</summary>
    private readonly SemaphoreSlim gate = new(1, 1);
    private readonly object answerLock = new();
    private CancellationTokenSource? running;
    private int asked;
    private ChancesAnswer? answer;

    /// <summary>Starts on the question, cancelling the one before it. User-interface thread.</summary>
    public void Ask(ChanceQuestion question)
    {
        var cancel = Restart();
        var number = asked;
        Task.Run(() => Work(question, number, cancel));
    }

    /// <summary>Cancels the question being worked on, and drops every answer not yet taken. User-interface thread.</summary>
    public void Forget() => Restart();

    private CancellationToken Restart()
    {
        running?.Cancel();
        running = new CancellationTokenSource();
        lock (answerLock)
        {
            asked++;
            answer = null;
        }
        return running.Token;
    }

    /// <summary>The newest answer to the last question, if one came since the last take. User-interface thread.</summary>
    public bool TryTake(out ChancesAnswer taken)
    {
        lock (answerLock)
        {
            taken = answer!;
            answer = null;
        }
        return taken is not null;
    }

    private void Work(ChanceQuestion question, int number, CancellationToken cancel)
    {
        try
        {
            gate.Wait(cancel);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        try
        {
            Post(number, new ChancesAnswer(new ChanceCalculator().Compute(question, cancel), null));
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Post(number, new ChancesAnswer(null, e));
        }
        finally
        {
            gate.Release();
        }
    }

    private void Post(int number, ChancesAnswer posted)
    {
        lock (answerLock)
        {
            if (number == asked)
                answer = posted;
        }
    }
}
