import json, os
ROOT=os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', '..'))
OUT=os.path.join(ROOT, 'assets', 'resources', 'AssetBundles', 'InApp', 'Parameter')
SOL=os.path.join(ROOT, 'tools', 'solutions')
# Layouts whose solutions do not win every run yet; they are written to tools/solutions/unproven.
UNPROVEN=set()
SHIPPED=[]
import re, shutil
def clear_written():
    """Removes the stage files and solutions a previous run wrote, so renumbering leaves nothing stale."""
    for folder, pattern in ((OUT, r'^stage[0-9]+_[0-9]+$'), (SOL, r'^stage[0-9]+_[0-9]+\.txt$')):
        for f in os.listdir(folder):
            if re.match(pattern, f): os.remove(os.path.join(folder, f))
    shutil.rmtree(os.path.join(SOL, 'unproven'), ignore_errors=True)
def finish():
    """Sets LevelMax in game_settings to the number of whole levels shipped."""
    assert len(SHIPPED) % 3 == 0, f"{len(SHIPPED)} shipped stages do not fill whole levels"
    path = os.path.join(OUT, 'game_settings')
    text = open(path).read()
    text = re.sub(r'"LevelMax": [0-9]+,', f'"LevelMax": {len(SHIPPED)//3},', text)
    open(path, 'w').write(text)
    print(len(SHIPPED), 'stages shipped in', len(SHIPPED)//3, 'levels;', len(UNPROVEN), 'unproven')
ENEMY,BLOCK,PIN,COIN,EXTRA,UFO,SWITCH,WARP=0,1,2,3,4,5,6,7
SPEED={'none':0,'normal':1,'slow':2,'fast':3,'veryslow':4,'veryfast':5}
MOVE={'loop':0,'reverse':1,'follow':2,'cw':3,'ccw':4,'stop':5,'random':6,'reset':7,'escape':8}
RANGE={'none':0,'small':1,'middle':2,'large':3,'llarge':4,'xlarge':5}
def V(x,z,y=0): return {"x":x,"y":y,"z":z}
class Stage:
    def __init__(s, level, stage, goal='top', player='bottom'):
        s.level,s.stage=level,stage; s.lists={k:[] for k in ['block_datas','enemy_datas','pin_datas','coin_datas','warp_datas','ufo_datas','switch_datas']}
        s.goal=0 if goal=='top' else 1; s.player=0 if player=='top' else 1; s.next_id=1; s.sol=[]; s.people=0; s.floor=-12.0; s.ceil=7.0
    def obj(s, lst, kind, x, z, model=0, rot=0, scale=None, **kw):
        o={"unique_id":s.next_id,"position":V(x,z),"rotation":V(0,0,rot) if False else {"x":0,"y":rot,"z":0},"scale":scale and {"x":scale[0],"y":scale[1],"z":scale[2]} or {"x":1,"y":1,"z":1},"model_id":model,"map_object_type":kind}
        s.next_id+=1
        for k in ['appear_terms_pin_ids','appear_terms_events','actions']:
            if k in kw: o[k]=kw.pop(k)
        for b in ['move_data','scale_data','rotate_data']:
            if b in kw: o[b]=kw.pop(b)
        o.update(kw); s.lists[lst].append(o); return o["unique_id"]
    def pin(s,x,z,n,effect=2,side=0,**kw):
        s.people+=n; return s.obj('pin_datas',PIN,x,z,human_num=n,effect=effect,effect_position=side,**kw)
    def block(s,x,z,model=0,**kw): return s.obj('block_datas',BLOCK,x,z,model,**kw)
    def enemy(s,x,z,model=0,**kw): return s.obj('enemy_datas',ENEMY,x,z,model,**kw)
    def coin(s,x,z,extra=False): return s.obj('coin_datas',EXTRA if extra else COIN,x,z,1 if extra else 0)
    def warp(s,x,z,tx,tz,**kw): return s.obj('warp_datas',WARP,x,z,0,warp_to=V(tx,tz),**kw)
    def switch(s,x,z,actions,**kw): return s.obj('switch_datas',SWITCH,x,z,0,switch_actions=[{"action_type":a,"unique_id":u} for a,u in actions],**kw)
    def ufo(s,x,z,path,actions,speed='slow',mtype='loop'):
        return s.obj('ufo_datas',UFO,x,z,3,move_data=move(speed,mtype,path),ufo_action_datas=[{"lazer_timing":t,"action_type":a,"value":v} for t,a,v in actions])
    # solution helpers
    def go(s,*pts):
        for x,z in pts: s.sol.append(f"go {x} {z}")
    def collect(s,x,z,n_total,wait=None,approach=-0.5,n_pin=None):
        """touch the pin, back well away while its people fall, then circle them from outside in"""
        n = n_pin if n_pin is not None else next((p['human_num'] for p in s.lists['pin_datas'] if p['position']['x']==x and p['position']['z']==z), n_total)
        r0 = min(4.5, 2.6 + n / 150)
        s.sol.append(f"go {x} {z+approach}")
        back = z + approach - (r0 + 0.8) if approach < 0 else z + approach + (r0 + 0.8)
        back = max(s.floor, min(s.ceil, back))
        s.sol.append(f"go {x} {back:.1f}")
        w = wait if wait is not None else 0.8 + min(2.5, n/150)
        s.sol.append(f"wait {w:.1f}")
        s.sol.append(f"sweep {x} {z} {n_total} {r0:.1f}")
        s.sol.append(f"gather {n_total} 8")
    def write(s, header):
        d={"id": s.stage+3*(s.level-1)}
        for k,v in s.lists.items():
            if v: d[k]=v
        d["goal_position"]=s.goal; d["player_position"]=s.player
        design=f"{s.level}-{s.stage}"
        if design in UNPROVEN:
            # Not yet won by its solution every time: kept out of the game until it is.
            out_dir = sol_dir = os.path.join(SOL, 'unproven')
            os.makedirs(out_dir, exist_ok=True)
            name=f"stage{s.level}_{s.stage}"
        else:
            # Shipped stages fill the levels in order, three to a level.
            n = len(SHIPPED); SHIPPED.append(design)
            s.level, s.stage = n // 3 + 1, n % 3 + 1
            d["id"] = s.stage + 3 * (s.level - 1)
            out_dir, sol_dir = OUT, SOL
            name=f"stage{s.level}_{s.stage}"
        with open(os.path.join(out_dir,name),'w') as f: json.dump(d,f,indent=1); f.write('\n')
        gz = 6.5 if s.goal==0 else -7
        with open(os.path.join(sol_dir,name+'.txt'),'w') as f:
            f.write(f"# {s.level}-{s.stage}: {header} ({s.people} people; layout {design})\n")
            f.write("wait 0.8   # watch the stage grow in\n")
            f.write('\n'.join(s.sol)+'\n')
            if not any(l.startswith('until win') for l in s.sol): f.write(f"go 0 {gz}\nuntil win 25\n")
        print(design, '->', name if design not in UNPROVEN else 'unproven', s.people)
def move(speed,mtype,pts,**kw):
    d={"speed":SPEED[speed],"type":MOVE[mtype],"positions":[V(x,z) for x,z in pts]}
    if 'range' in kw: d['terms_range']=RANGE[kw.pop('range')]
    d.update(kw); return d
def rotate(speed,ccw=False,**kw):
    d={"speed":SPEED[speed],"type":1 if ccw else 0,"axis":0}; d.update(kw); return d
def scale(speed,to,**kw):
    d={"speed":SPEED[speed],"type":0,"scale":{"x":to[0],"y":to[1],"z":to[2]}}; d.update(kw); return d
