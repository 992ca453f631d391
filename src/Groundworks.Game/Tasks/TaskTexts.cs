/*
 * Holds the objective strings for GameController.showObjective, such as those the parking frames
 * and the drop zone pass to it.
 */
namespace Groundworks.Game.Tasks;

/// <summary>Objective texts of the task volumes, with their spaces.</summary>
public static class TaskTexts
{
    public const string WellDone = "  做得好  ";
    public const string PutBucketDownLeft = "   现在把水桶放在左边   ";
    public const string GravelScooped = "          现在指向箭头          ";
    public const string SandScooped = "     把这个扔进车里      ";
    public const string GravelDelivered = "        把挖土机往回开，再挖一次         ";
    public const string SandDelivered = " 再次挖起沙子 ";
    public const string TyrePickedUp = "     将轮胎放到箭头所示的位置     ";
    public const string PipePickedUp = "     将管道放到箭头显示的位置     ";
    public const string PillarPickedUp = "      把柱子放到箭头显示的位置      ";
    public const string TyreAgain = " 再次选择轮胎 ";
    /// <summary>
    /// Shared by DropPipeNow and DropPillarNow, so a new wording shows for both kinds.
    /// </summary>
    public const string PipeOrPillarAgain = "  再次来一次   ";
}
