namespace Tumbleshot.Game;

/// <summary>Rows of explosions that march along the ground. A row is a node whose children are its pieces, in order.</summary>
public static class BlastRows
{
    private const float HarmSeconds = 0.1f;
    private const float GapSeconds = 0.1f;
    private const float HideSeconds = 0.5f;
    private const float LingerSeconds = 1;

    /// <summary>Sets off rows of equal length side by side, as routines of the boss.</summary>
    /// <param name="distance">The sound's hearing distance.</param>
    public static Routine ShowTrail(this ObjectBoss boss, SoundClip sound, float distance, params Node[] rows)
    {
        var hiding = boss.Run(IHideTrail(rows));
        return boss.Run(IShowTrail());

        IEnumerator<Wait> IShowTrail()
        {
            for (int i = 0; i < rows[0].Children.Count; i++)
            {
                Collider[] pieces = [.. rows.Select(row => row.Children[i].Get<Collider>())];
                GameController.ShakeCamera();
                foreach (var piece in pieces)
                {
                    piece.PlaySound(sound, distance);
                    // One left over from the run before must go off anew, or it would hurt unseen.
                    piece.Node.Active = false;
                    piece.Node.Active = piece.Enabled = true;
                }

                yield return Wait.Seconds(HarmSeconds);
                foreach (var piece in pieces) piece.Enabled = false;
                yield return Wait.Seconds(GapSeconds);
            }

            yield return Wait.Seconds(LingerSeconds);
            // It would go on to hide the pieces of the next run.
            hiding.Stop();
            HideTrail(rows);
        }
    }

    public static void HideTrail(params Node[] rows)
    {
        foreach (var piece in rows.SelectMany(static row => row.Children)) piece.Active = false;
    }

    private static IEnumerator<Wait> IHideTrail(Node[] rows)
    {
        for (int i = 0; i < rows[0].Children.Count; i++)
        {
            yield return Wait.Seconds(HideSeconds);
            foreach (var row in rows) row.Children[i].Active = false;
        }
    }
}
