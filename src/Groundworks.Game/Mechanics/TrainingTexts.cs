namespace Groundworks.Game.Mechanics;

/// <summary>Objective texts of the training and the bucket detaching, with their spaces.</summary>
public static class TrainingTexts
{
    public const string HandAttached = "  漂亮!  ";
    public const string HandExerciseBegins = "                  让我们开始训练……                   ";
    public const string WellDone = "  做得好  ";
    public const string ArmCheckStarts = "    把挖掘机臂停在指定地点    ";
    public const string TrainingComplete = "       恭喜你!你已经完成了培训        ";
    public const string BucketDetached = "        举起壕沟盒放到正确的位置         ";
}
