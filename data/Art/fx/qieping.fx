{
  "name": "qieping",
  "atlas": "fx",
  "duration": 1.35,
  "what": "the cut into a battle: ink sweeping over the screen, a slash of light",
  "emitters": [
    {
      "sprite": "fx_smoke",
      "blend": "alpha",
      "delay": 0,
      "count": 40,
      "emitTime": 0.5,
      "lifetime": [0.7,1.1],
      "speed": [900,1400],
      "angle": [200,215],
      "gravity": [0,0],
      "drag": 0,
      "shape": "box",
      "radius": 700,
      "spin": [-40,40],
      "colors": [{"t":0,"c":"#10101A00"},{"t":0.333,"c":"#10101AE0"},{"t":0.667,"c":"#10101AE0"},{"t":1,"c":"#10101A00"}
      ],
      "sizes": [{"t":0,"s":5},{"t":0.5,"s":7},{"t":1,"s":9}
      ]
    },
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 0.35,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.6,0.6],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFF00"},{"t":0.5,"c":"#FFF4D0FF"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":2},{"t":0.5,"s":14},{"t":1,"s":18}
      ]
    },
    {
      "sprite": "fx_spark",
      "blend": "add",
      "delay": 0.35,
      "count": 60,
      "emitTime": 0.25,
      "lifetime": [0.4,0.8],
      "speed": [600,1500],
      "angle": [20,40],
      "gravity": [0,0],
      "drag": 2,
      "shape": "circle",
      "radius": 200,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":0.5,"c":"#FFE08AFF"},{"t":1,"c":"#FF8A3A00"}
      ],
      "sizes": [{"t":0,"s":1.6},{"t":1,"s":0.6}
      ]
    },
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 0.45,
      "count": 16,
      "emitTime": 0.3,
      "lifetime": [0.5,0.9],
      "speed": [100,300],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 0,
      "shape": "box",
      "radius": 500,
      "spin": [-180,180],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFE08A00"}
      ],
      "sizes": [{"t":0,"s":1.2},{"t":1,"s":0.2}
      ]
    }
  ]
}
