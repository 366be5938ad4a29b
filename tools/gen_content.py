import json
maps = ["グリーンフィールズ","ミード大森林","デュンケル山道","クローネン湿地帯","デュンケル山","ザザ砂漠","カベルネ","ケイブルグラム","ヴァイツェン荒野","ガルフ海","スタウ島"]
materials = [
 "ミドリ草","ツノウサギの角","朝露の花",
 "ミード苔","古木の樹皮","虹色どんぐり",
 "山道の小石","コウモリの翼膜","デュンケル鉄鉱",
 "沼の泥","湿地の葦","沼の真珠",
 "岩塩","山鳥の羽","星屑の結晶",
 "砂漠の砂","サソリの殻","太陽石",
 "ブドウの房","古樽の木片","熟成ワイン",
 "火山灰","溶岩石","不死鳥の羽",
 "枯れ麦","錆びた鎧片","黒水晶",
 "海藻","潮の貝殻","深海の真珠",
 "島の流木","遺跡の石板","古の宝玉",
]
E = []
def ev(t, key="", mons=()):
    E.append({"eventID": len(E), "eventType": t, "eventKey": key, "monsterID": list(mons)})
    return len(E)-1
# shared waves
R2=ev("random2"); R3=ev("random3"); R4=ev("random4"); R5=ev("random5"); R6=ev("random6"); R7=ev("random7")
DROP=ev("drop"); FAIRY=ev("random"); SIDE_END=ev("talk","依頼達成")
# map 0
m0a=ev("encount","",[0]); m0b=ev("encount","",[1,2]); m0boss=ev("talk","ワイルドベア出現",[3]); m0end=ev("talk","はじめての依頼達成")
# map 1
m1a=ev("encount","",[4,5]); m1t=ev("talk","ティガー発見"); m1b=ev("encount","",[6,6]); m1boss=ev("talk","オバケギ出現",[7]); m1end=ev("talk","猫探し達成")
# map 2
m2a=ev("encount","",[8,9]); m2t=ev("talk","盗賊との遭遇"); m2b=ev("encount","",[10,9]); m2boss=ev("talk","トウゾクガラス出現",[11]); m2end=ev("talk","ご指名達成")
# map 3
m3a=ev("encount","",[12,13]); m3t=ev("talk","濁った沼"); m3b=ev("encount","",[14,12]); m3boss=ev("talk","ヌマノオロチ出現",[15]); m3end=ev("talk","水質調査達成")
# map 4
m4a=ev("encount","",[16,18]); VOICE=ev("talk","謎の声"); m4b=ev("encount","",[19,16]); m4boss=ev("talk","トロル出現",[17]); m4end=ev("talk","モンスター出没達成")
# map 5
m5a=ev("encount","",[20,21]); m5b=ev("encount","",[22,20,21]); m5boss=ev("talk","ミノタウロス出現",[23]); m5end=ev("talk","ザザ遠征達成")
# map 6
m6a=ev("encount","",[24,25]); m6t=ev("talk","カベルネの異変"); m6b=ev("encount","",[26,24,25]); m6boss=ev("talk","ビッグスライム出現",[27]); m6end=ev("talk","緊急事態達成")
# map 7
m7a=ev("encount","",[28,38]); m7b=ev("encount","",[37,28]); m7boss=ev("talk","フェニックス出現",[29]); m7end=ev("talk","火山調査達成")
# map 8
m8a=ev("encount","",[30,31,39]); m8boss=ev("talk","ネクロマンサー出現",[30,32]); m8end=ev("talk","援軍達成")
# map 9
m9a=ev("encount","",[33,34]); m9b=ev("encount","",[35,40]); m9boss=ev("talk","ダイダリアサン出現",[36]); m9end=ev("talk","ダイダリアサン襲来達成")
# map 10
m10t=ev("talk","スタウ島上陸"); m10a=ev("encount","",[41,42]); m10boss=ev("talk","エレボスとの対決",[43]); m10end=ev("talk","エレボス撃破")
# the voice on maps 5 to 8: one talk each, so that the party's answer can grow with the words
V5=ev("talk","砂漠に響く声"); V6=ev("talk","カベルネに響く声"); V7=ev("talk","火口に響く声"); V8=ev("talk","荒野に響く声")
# map 9: the ship sets sail, despite the warning
m9t=ev("talk","出航")

Q = {}
def q(qid, typ, name, mapid, target, maxn, reward, events, end, talk="none"):
    Q[qid] = [typ, qid, name, mapid, maps[mapid], target, maxn, reward, ":".join(map(str,events)), end, talk]
main = [
 (0,0,"はじめての依頼",[m0a,R2,m0b,R4,m0boss],m0end,"草原の報告",300),
 (5,1,"猫探し",[m1a,R2,m1t,R3,m1b,m1boss],m1end,"猫探しの報告",500),
 (10,2,"ご指名入りました",[m2a,R2,m2t,R4,m2b,m2boss],m2end,"ご指名の報告",800),
 (15,3,"水質調査",[m3a,R3,m3t,R4,m3b,m3boss],m3end,"水質調査の報告",1100),
 (20,4,"モンスター出没",[m4a,R2,VOICE,R4,m4b,R5,m4boss],m4end,"謎の声の噂",1400),
 (25,5,"ザザ遠征",[m5a,R4,V5,m5b,R5,FAIRY,m5boss],m5end,"ザザ遠征の報告",1800),
 (27,6,"緊急事態",[m6a,m6t,R4,V6,m6b,FAIRY,m6boss],m6end,"カベルネ救援の報告",2200),
 (29,7,"カベルネ火山噴火調査",[m7a,R4,V7,m7b,R5,FAIRY,m7boss],m7end,"火山調査の報告",2600),
 (31,8,"援軍",[m8a,R4,V8,R7,R5,FAIRY,m8boss],m8end,"援軍の報告",3000),
 (33,9,"ダイダリアサン襲来",[m9t,m9a,R4,m9b,R7,FAIRY,m9boss],m9end,"エル失踪",3500),
 (35,10,"スタウ島へ",[m10t,m10a,R7,FAIRY,m10boss],m10end,"none",0),
]
for qid,mp,name,evs,end,talk,rew in main:
    q(qid,"Main",name,mp,0,1,rew,evs,end,talk)
# side quests: (id, map, type, name, target, max, reward)
side = [
 (1,0,"Collection","ミドリ草集め",0,5,150),
 (2,0,"Collection","ツノウサギの角集め",1,2,250),
 (3,0,"Subjugation","草原の見回り",0,5,200),
 (4,0,"Subjugation","ハリバチ騒動",0,8,300),
 (6,1,"Collection","ミード苔集め",3,5,250),
 (7,1,"Collection","古木の樹皮集め",4,2,350),
 (8,1,"Subjugation","森の魔物退治",0,6,300),
 (9,1,"Subjugation","キノコ狩り",0,9,400),
 (11,2,"Collection","山道の小石集め",6,5,350),
 (12,2,"Collection","コウモリの翼膜集め",7,2,450),
 (13,2,"Subjugation","山道の安全確保",0,6,400),
 (14,2,"Subjugation","イワオトコ討伐",0,9,550),
 (16,3,"Collection","沼の泥集め",9,5,450),
 (17,3,"Collection","湿地の葦集め",10,3,600),
 (18,3,"Subjugation","湿地の魔物退治",0,7,550),
 (19,3,"Subjugation","ヌマワニ討伐",0,10,700),
 (21,4,"Collection","岩塩集め",12,5,550),
 (22,4,"Collection","山鳥の羽集め",13,3,750),
 (23,4,"Subjugation","山の見回り",0,7,700),
 (24,4,"Subjugation","セキゾウ討伐",0,10,900),
 (26,5,"Collection","サソリの殻集め",16,3,900),
 (36,5,"Subjugation","砂漠の魔物退治",0,8,1000),
 (28,6,"Collection","ブドウの房集め",18,5,1000),
 (37,6,"Subjugation","カベルネの害獣駆除",0,8,1100),
 (30,7,"Collection","溶岩石集め",22,3,1200),
 (38,7,"Subjugation","火山の魔物退治",0,9,1300),
 (32,8,"Collection","錆びた鎧片集め",25,3,1400),
 (39,8,"Subjugation","荒野の亡者退治",0,9,1500),
 (34,9,"Collection","潮の貝殻集め",28,3,1600),
 (40,9,"Subjugation","ガルフ海の掃討",0,10,1800),
 (41,10,"Collection","島の流木集め",30,5,1800),
 (42,10,"Subjugation","遺跡の番人退治",0,10,2000),
]
for qid,mp,typ,name,target,maxn,rew in side:
    if typ=="Collection":
        evs = [R3,DROP,R3,R2] if mp<3 else ([R3,DROP,R3,R2,DROP] if mp<7 else [R3,DROP,R3,R2,DROP,R3])
    else:
        evs = [R7,R2,R7,R4] if mp<3 else ([R7,R2,R7,R4,R7] if mp<7 else [R7,R4,R7,FAIRY,R7,R7])
    q(qid,typ,name,mp,target,maxn,rew,evs,SIDE_END)
assert sorted(Q) == list(range(len(Q))), sorted(Q)
lines = ["questType,questID,questName,questMapID,questMap,targetID,maxAchieveNum,rewardEuro,eventList,endEvent,baseTalk"]
for i in range(len(Q)):
    lines.append(",".join(map(str,Q[i])))
open("content/CSV/QuestData - data.csv","w",encoding="utf-8",newline="\n").write("\n".join(lines)+"\n")
json.dump({"questEventList":E}, open("content/EventData/QuestEventData.json","w",encoding="utf-8"), ensure_ascii=False, indent=1)
json.dump({"materials":materials}, open("content/EventData/MaterialData.json","w",encoding="utf-8"), ensure_ascii=False, indent=1)
appear = {
 "monsterList":[{"appearMonsters":l} for l in [[0,1,2],[4,5,6],[8,9,10],[12,13,14],[16,18,19],[20,21,22],[24,25,26],[28,37,38],[30,31,39],[33,34,35,40],[41,42]]],
 "materialList":[{"appearMaterials":[3*m,3*m+1,3*m+2]} for m in range(11)],
}
json.dump(appear, open("content/EventData/MapAppearData.json","w",encoding="utf-8"), ensure_ascii=False, indent=1)
